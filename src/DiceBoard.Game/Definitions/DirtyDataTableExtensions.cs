using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions;

/// <summary>The standard lookup set-up of the definition initializers.</summary>
public static class DirtyDataTableExtensions
{
    /// <summary>
    /// Creates one more entity in <paramref name="world"/> holding a <see cref="DefinitionLookup{T}"/> over
    /// <paramref name="keyToEntity"/>, which is read-only from then on.
    /// </summary>
    public static EntityHandle CreateLookup<T>(this World world, OrderedDictionary<string, EntityHandle> keyToEntity)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(world);
        var entity = world.CreateEntity();
        world.Add(entity, new DefinitionLookup<T>(world, keyToEntity));
        return entity;
    }
}
