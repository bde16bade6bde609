using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// The scene component that runs a battle world. Its authored lists name the initializers and the update, late
/// and fixed systems in the order they run. On awake it creates a fresh <see cref="World"/>, adds the systems in
/// that order and runs their awake steps; while enabled the world runs in the player loop; when its object is
/// destroyed (the scene unloads) the world is disposed, which runs the systems' dispose steps.
/// Fill the lists before the object becomes active (for example with an object initializer).
/// </summary>
public sealed class EcsInstaller : Component
{
    public List<IInitializer> initializers = new();
    public List<ISystem> updateSystems = new();
    public List<ILateSystem> lateSystems = new();
    public List<IFixedSystem> fixedSystems = new();

    /// <summary>
    /// Where the group made from the lists waits for the next load of the scene, or null for a new group at every
    /// awake. A kept group serves only while the lists hold exactly its systems, in its order.
    /// </summary>
    public SystemsGroupSlot? groupSlot;

    /// <summary>The world of the current scene load, or null before awake and after destroy.</summary>
    public World? World { get; private set; }

    protected internal override void Awake()
    {
        var group = groupSlot?.Group is { World: null } kept && Holds(kept) ? kept : MakeGroup();
        if (groupSlot is not null)
        {
            groupSlot.Group = group;
        }

        World = new World(Name);
        World.AddSystemsGroup(group);
    }

    protected internal override void OnEnable()
    {
        if (World is { IsDisposed: false })
        {
            EcsWorldRunner.Register(World);
        }
    }

    protected internal override void OnDisable()
    {
        if (World is not null)
        {
            EcsWorldRunner.Unregister(World);
        }
    }

    protected internal override void OnDestroy()
    {
        World?.Dispose();
        World = null;
    }

    private SystemsGroup MakeGroup()
    {
        var group = new SystemsGroup();
        AddAll(initializers, nameof(initializers), s => group.AddInitializer(s));
        AddAll(updateSystems, nameof(updateSystems), s => group.AddSystem(s));
        AddAll(lateSystems, nameof(lateSystems), s => group.AddLateSystem(s));
        AddAll(fixedSystems, nameof(fixedSystems), s => group.AddFixedSystem(s));
        return group;
    }

    private bool Holds(SystemsGroup group) =>
        Same(initializers, group.Initializers) && Same(updateSystems, group.Systems)
        && Same(lateSystems, group.LateSystems) && Same(fixedSystems, group.FixedSystems);

    // A list with an empty entry is never the same: the group is made again and the entry reported again.
    private static bool Same(IReadOnlyList<IInitializer?> list, IReadOnlyList<IInitializer> held)
    {
        if (list.Count != held.Count)
        {
            return false;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is null || !ReferenceEquals(list[i], held[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void AddAll<T>(List<T> list, string listName, Action<T> add)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { } system)
            {
                add(system);
            }
            else
            {
                Log.Error($"EcsInstaller on '{Name}' has an empty entry at {listName}[{i}]; it is skipped.", this);
            }
        }
    }
}
