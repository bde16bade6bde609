using DiceBoard.Platform.Core;
namespace DiceBoard.Platform.Ecs;

/// <summary>
/// A lasting reference to one entity's component, for components that point at a definition row on another
/// entity (a cell's <c>def</c>, a unit's <c>def</c>). <see cref="Value"/> is the live component by reference;
/// test <see cref="IsValid"/> when the target may have gone.
/// </summary>
public readonly struct ComponentRef<T> : IEquatable<ComponentRef<T>>
    where T : struct
{
    public ComponentRef(World world, EntityHandle entity)
    {
        World = Guard.NotNull(world);
        Entity = entity;
    }

    /// <summary>The world of the target; null for <c>default</c>.</summary>
    public World? World { get; }

    public EntityHandle Entity { get; }

    /// <summary>True while the target entity is alive and has the component.</summary>
    public bool IsValid => World is not null && World.Has<T>(Entity);

    /// <summary>The target component, by reference; fails when the reference is not valid.</summary>
    public ref T Value
    {
        get
        {
            if (World is null)
            {
                throw new InvalidOperationException($"The reference to {typeof(T).Name} is empty.");
            }

            return ref World.Get<T>(Entity);
        }
    }

    public bool Equals(ComponentRef<T> other) => ReferenceEquals(World, other.World) && Entity == other.Entity;

    public override bool Equals(object? obj) => obj is ComponentRef<T> other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(World, Entity);

    public static bool operator ==(ComponentRef<T> left, ComponentRef<T> right) => left.Equals(right);

    public static bool operator !=(ComponentRef<T> left, ComponentRef<T> right) => !left.Equals(right);

    public override string ToString() => $"{typeof(T).Name} of {Entity}";
}
