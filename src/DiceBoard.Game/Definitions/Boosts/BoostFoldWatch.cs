using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Definitions.Boosts;

/// <summary>
/// Tells a compute system whether its boosts must be added up again: the sums per definition slot depend on the
/// number of definitions, the boost entries (never removed; their formulas depend on the rank alone), the entries'
/// ranks and the bool entries' value lists. So they are redone only when the number of definitions or entries
/// changed, or a rank or value list changed (its version moved).
/// </summary>
public sealed class BoostFoldWatch
{
    private readonly World world;
    private readonly Func<World, int> countDefinitions;
    private readonly Filter floatEntries;
    private readonly Filter boolEntries;
    private readonly Filter bigDoubleEntries;
    private readonly List<ReactiveSource> sources = new();
    private readonly HashSet<ReactiveSource> seen = new(ReferenceEqualityComparer.Instance);
    private int definitions = -1;
    private int entries = -1;
    private long sourceVersions = -1;

    private BoostFoldWatch(World world, Func<World, int> countDefinitions)
    {
        this.world = world;
        this.countDefinitions = countDefinitions;
        floatEntries = world.Filter.With<FloatBoostComponent>().Build();
        boolEntries = world.Filter.With<BoolBoostComponent>().Build();
        bigDoubleEntries = world.Filter.With<BigDoubleBoostComponent>().Build();
    }

    /// <summary>A watch over the definitions with <typeparamref name="TDefinition"/> and every boost entry of <paramref name="world"/>.</summary>
    public static BoostFoldWatch For<TDefinition>(World world)
        where TDefinition : struct
    {
        ArgumentNullException.ThrowIfNull(world);
        return new BoostFoldWatch(world, static w => w.CountOf<TDefinition>());
    }

    /// <summary>True when the sums must be redone (always the first time); the caller then redoes them.</summary>
    public bool BoostsChanged()
    {
        var changed = false;
        var definitionCount = countDefinitions(world);
        if (definitionCount != definitions)
        {
            definitions = definitionCount;
            changed = true;
        }

        var entryCount = world.CountOf<FloatBoostComponent>() + world.CountOf<BoolBoostComponent>() + world.CountOf<BigDoubleBoostComponent>();
        if (entryCount != entries)
        {
            entries = entryCount;
            CollectSources();
            changed = true;
        }

        long versions = 0;
        for (var i = 0; i < sources.Count; i++)
        {
            versions += sources[i].Version;
        }

        // Versions only grow, so the sum moves whenever any of them changed.
        if (versions != sourceVersions)
        {
            sourceVersions = versions;
            changed = true;
        }

        return changed;
    }

    private void CollectSources()
    {
        sources.Clear();
        seen.Clear();
        foreach (var entity in floatEntries)
        {
            Add(world.Get<FloatBoostComponent>(entity).boostIndex?.Observable);
        }

        foreach (var entity in boolEntries)
        {
            ref var entry = ref world.Get<BoolBoostComponent>(entity);
            Add(entry.boostIndex?.Observable);
            Add(entry.boosts?.Items);
        }

        foreach (var entity in bigDoubleEntries)
        {
            Add(world.Get<BigDoubleBoostComponent>(entity).boostIndex?.Observable);
        }
    }

    private void Add(ReactiveSource? source)
    {
        if (source is not null && seen.Add(source))
        {
            sources.Add(source);
        }
    }
}
