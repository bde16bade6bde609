using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// Finds one unit of the battle by its definition key, for the screens that show it or float over it. It keeps the
/// unit it found while that entity lives, and looks again in the default world otherwise.
/// </summary>
public sealed class UnitFinder
{
    private World? world;
    private Filter? units;
    private EntityHandle found;

    public UnitFinder(string unitKey) => UnitKey = unitKey ?? string.Empty;

    public string UnitKey { get; }

    /// <summary>
    /// The first entity of the default world (in filter order) with a <see cref="UnitComponent"/> whose definition
    /// key is <see cref="UnitKey"/>.
    /// </summary>
    public bool TryFind(out World unitWorld, out EntityHandle unit)
    {
        var current = EcsWorldRunner.DefaultWorld;
        unitWorld = current!;
        unit = default;
        if (current is null || current.IsDisposed)
        {
            return false;
        }

        if (ReferenceEquals(current, world) && current.IsAlive(found) && current.Has<UnitComponent>(found))
        {
            unit = found;
            return true;
        }

        if (!ReferenceEquals(current, world))
        {
            world = current;
            units = current.Filter.With<UnitComponent>().Build();
        }

        found = default;
        foreach (var entity in units!)
        {
            ref var component = ref current.Get<UnitComponent>(entity);
            if (component.def.IsValid && string.Equals(component.def.Value.key, UnitKey, StringComparison.Ordinal))
            {
                found = entity;
                unit = entity;
                return true;
            }
        }

        return false;
    }

    /// <summary>The unit's world position, or null when there is no such unit.</summary>
    public Vector3? Position =>
        TryFind(out var unitWorld, out var unit) && unitWorld.TryGet<TransformComponent>(unit, out var transform) && transform.transform is { } t
            ? t.Position
            : null;
}
