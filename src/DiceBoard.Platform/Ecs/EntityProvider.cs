using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// Base of a scene component that gives its object an entity with one component (the game's "…Provider"
/// classes). At start it creates the entity in the world of the scene's <see cref="EcsInstaller"/> (or the first
/// live world) with the authored <see cref="component"/> value; when the object is destroyed it removes it.
/// </summary>
public abstract class EntityProvider<T> : Component, IEntityProvider
    where T : struct
{
    /// <summary>The authored component value the entity starts with.</summary>
    public T component;

    /// <summary>The world the entity lives in, or null when there was none.</summary>
    public World? World { get; private set; }

    public EntityHandle Entity { get; private set; }

    /// <summary>The live component on the entity, by reference.</summary>
    public ref T Value
    {
        get
        {
            if (World is null)
            {
                throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no entity.");
            }

            return ref World.Get<T>(Entity);
        }
    }

    protected internal override void Start()
    {
        World = FindWorld();
        if (World is null)
        {
            return;
        }

        var value = component;
        Initialize(ref value);
        Entity = World.CreateEntity();
        World.Add(Entity, value);
    }

    /// <inheritdoc/>
    public void Rejoin()
    {
        if (World is { IsDisposed: false } world)
        {
            world.RemoveEntity(Entity);
        }

        World = null;
        Entity = default;
        Started = false;
    }

    protected internal override void OnDestroy()
    {
        World?.RemoveEntity(Entity);
        World = null;
        Entity = default;
    }

    /// <summary>Fills the fields the scene knows before the component goes on the entity (for example its transform).</summary>
    protected virtual void Initialize(ref T value)
    {
    }

    private World? FindWorld()
    {
        foreach (var root in SceneObject.Scene.RootObjects)
        {
            if (root.GetComponentInChildren<EcsInstaller>(includeInactive: true)?.World is { IsDisposed: false } world)
            {
                return world;
            }
        }

        return EcsWorldRunner.DefaultWorld;
    }
}
