/*
 * Creates the unit entities in stages spread over frames. A field-ready record queues one spawn
 * request per side, each request builds a scene object and its entity on the home cell, and a done
 * record then announces the new handle, on which the turn logic gives the player's unit the first
 * turn. OnAwake must run before updates, since it builds the cell filter the home search uses and
 * the scene root the objects are placed under. Disposing removes the unit entities while the world
 * is still live.
 */
using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Pooling;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Units;

/// <summary>
/// Brings the units onto the board when the field is ready: first the rival, then the player's unit, each on the
/// last "Home" cell of its key, with full health and no shields.
/// </summary>
public sealed class UnitSpawnSystem : WorldSystem
{
    /// <summary>Name of the scene object the units are placed under.</summary>
    public const string RuntimeRootName = "RUNTIME Units";

    private readonly GlobalEvent<FieldInitializedEvent> fieldInitializedEvent;
    private readonly GlobalEvent<UnitSpawnRequestedEvent> unitSpawnRequestedEvent;
    private readonly GlobalEvent<UnitSpawnDoneEvent> unitSpawnDoneEvent;
    private Filter? cells;
    private Filter? units;
    private SceneObject? runtimeRoot;

    public UnitSpawnSystem(
        GlobalEvent<FieldInitializedEvent> fieldInitializedEvent,
        GlobalEvent<UnitSpawnRequestedEvent> unitSpawnRequestedEvent,
        GlobalEvent<UnitSpawnDoneEvent> unitSpawnDoneEvent)
    {
        this.fieldInitializedEvent = Guard.NotNull(fieldInitializedEvent);
        this.unitSpawnRequestedEvent = Guard.NotNull(unitSpawnRequestedEvent);
        this.unitSpawnDoneEvent = Guard.NotNull(unitSpawnDoneEvent);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        cells = world.Filter.With<CellComponent>().With<TransformComponent>().Build();
        units = world.Filter.With<UnitComponent>().Build();
        runtimeRoot = new SceneObject(RuntimeRootName);
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var record in unitSpawnRequestedEvent.BatchedChanges)
        {
            Spawn(record.unitType);
        }

        foreach (var _ in fieldInitializedEvent.BatchedChanges)
        {
            // The order of these two calls decides the order of creation, because requests are
            // handled one by one in the batch.
            unitSpawnRequestedEvent.NextFrame(new UnitSpawnRequestedEvent(CoreConstants.Units.ENEMY));
            unitSpawnRequestedEvent.NextFrame(new UnitSpawnRequestedEvent(CoreConstants.Units.PLAYER));
        }
    }

    public override void Dispose()
    {
        // Entities can only be removed through a live world, and the filter is null if OnAwake
        // never ran. This has to happen before the base class is disposed and the filter is
        // dropped.
        if (HasLiveWorld && units is not null)
        {
            foreach (var unit in units)
            {
                World.RemoveEntity(unit);
            }
        }

        cells = null;
        units = null;
        runtimeRoot = null;
        base.Dispose();
    }

    private void Spawn(string unitType)
    {
        var world = World;
        // The home cell, the definition and the template are resolved before anything is
        // instantiated, so a missing home cell or template throws without leaving a half-built
        // unit behind.
        var home = FindHomeCell(unitType);
        var definitions = world.Singleton<DefinitionLookup<UnitDefComponent>>().Value;
        var def = definitions.GetRef(unitType);
        var template = def.Value.objectTemplate
            ?? throw new InvalidOperationException($"The unit \"{unitType}\" has no object template.");
        var position = world.Get<TransformComponent>(home).transform.Position;
        var obj = ObjectPool.Instantiate(template, position, Quaternion.Identity, runtimeRoot?.Transform);
        var animator = obj.GetComponentInChildren<Animator>(includeInactive: true);
        var homeIndex = world.Get<CellComponent>(home).index;

        var entity = world.CreateEntity();
        // Both indices begin at the home cell. Movement advances currentIndex and compares it with
        // startIndex to notice a pass over home, so startIndex has to keep this value.
        world.Add(entity, new UnitComponent
        {
            def = def,
            animator = animator,
            startIndex = homeIndex,
            currentIndex = homeIndex,
            shields = new Observable<int>(0),
        });
        // The rotation is copied from the animator's transform, or from the object itself when it
        // has no animator. It must be read before the reset below, or the authored facing would be
        // lost.
        world.Add(entity, new TransformComponent
        {
            rb = obj.GetComponent<PhysicsBody>(),
            transform = obj.Transform,
            rotation = animator?.Transform.Rotation ?? obj.Transform.Rotation,
        });

        // The body takes over the model's authored rotation.
        if (animator is not null)
        {
            animator.Transform.Rotation = Quaternion.Identity;
        }

        // Maximum and current health start from one reading but are separate observables, so later
        // damage to one leaves the other unchanged.
        var health = def.Value.currentHealth.Peek();
        world.Add(entity, new HealthComponent
        {
            maxHealth = new Observable<float>(health),
            currentHealth = new Observable<float>(health),
        });
        unitSpawnDoneEvent.NextFrame(new UnitSpawnDoneEvent(unitType, entity));
    }

    /// <summary>
    /// The loop does not stop at a match, so with several fitting cells the last one in filter
    /// order wins. If none fits, the handle stays at its empty default and the method throws.
    /// </summary>
    private EntityHandle FindHomeCell(string unitType)
    {
        var home = default(EntityHandle);
        foreach (var cell in cells!)
        {
            ref var def = ref World.Get<CellComponent>(cell).def.Value;
            if (def.behaviour == CoreConstants.Behaviours.HOME && def.unitType == unitType)
            {
                home = cell;
            }
        }

        return home.IsEmpty
            ? throw new InvalidOperationException($"The board has no \"Home\" cell for the unit \"{unitType}\".")
            : home;
    }
}
