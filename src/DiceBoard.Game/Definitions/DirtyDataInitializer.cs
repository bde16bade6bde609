using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions;

/// <summary>
/// Turns every row of a definition table into a definition entity when the battle world starts, and then
/// publishes the key lookup. A key that occurs twice stops the step at the second row: the rows before it keep
/// their entities, the duplicate's entity gets no component, and no lookup is made.
/// </summary>
public abstract class DirtyDataInitializer<T> : IInitializer
    where T : struct
{
    /// <summary>The world being set up; set at the start of the awake step.</summary>
    protected World World { get; private set; } = null!;

    /// <summary>The table the rows come from (the resolved variant).</summary>
    public abstract DirtyDataTable<T> DataTable { get; }

    public virtual void OnAwake(World world)
    {
        World = world;
        var keyToEntity = new OrderedDictionary<string, EntityHandle>(StringComparer.Ordinal);
        var table = DataTable;
        var items = table.Items;
        for (var position = 0; position < items.Count; position++)
        {
            var row = items[position];
            var key = table.LookUpKey(row);
            var entity = world.CreateEntity();
            if (!keyToEntity.TryAdd(key, entity))
            {
                throw new InvalidOperationException(
                    $"Data table \"{table.DebugName}\" has the key \"{key}\" more than once (again in row {position}).");
            }

            ref var component = ref world.Add(entity, row);
            SetupDataComponent(entity, ref component, position);
        }

        SetupLookup(keyToEntity);
    }

    /// <summary>The dispose step: the world is ending (its entities go with it).</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Finishes the entity's copy of the row at <paramref name="index"/>.</summary>
    protected abstract void SetupDataComponent(EntityHandle entity, ref T component, int index);

    /// <summary>Publishes the key lookup; without an override the kind has none, and a warning says so.</summary>
    protected virtual void SetupLookup(OrderedDictionary<string, EntityHandle> keyToEntityLookup) =>
        Log.Warning("Data table \"" + DataTable.DebugName + "\" hasn't lookup dictionary", this);
}
