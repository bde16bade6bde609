namespace DiceBoard.Platform.Ecs;

/// <summary>A scene component that gives its object an entity (<see cref="EntityProvider{T}"/>), seen without its component type.</summary>
public interface IEntityProvider
{
    /// <summary>
    /// Leaves the entity it made and makes a new one at its next start, in the world found then, as a new provider
    /// would: for an object kept inactive and shown again in a new battle. Call it while the object is inactive.
    /// </summary>
    void Rejoin();
}
