namespace DiceBoard.Platform.Ecs;

/// <summary>
/// What an ended world leaves to the next one made on its thread (worlds live on one thread): its component pools,
/// emptied at the size they reached, its filters, each handed to the next build of the same description as a filter
/// that has never run, and its entity tables. Each load of the battle makes a new world; with the last one's storage
/// it starts without making its pools and filters again or growing them from nothing.
/// </summary>
internal sealed class WorldStorage
{
    [ThreadStatic]
    private static WorldStorage? spare;

    public ComponentPoolBase?[] Pools = new ComponentPoolBase?[32];

    public readonly List<ComponentPoolBase> PoolList = new();

    /// <summary>Filters of the ended world, not yet taken by a build of the new one.</summary>
    public readonly List<Filter> SpareFilters = new();

    /// <summary>Filters built in the world (empty while the storage waits for a world).</summary>
    public readonly List<Filter> Filters = new();

    public readonly Stack<int> FreeIndices = new();

    public int[] Generations = new int[64];

    public bool[] Alive = new bool[64];

    /// <summary>The storage the last world that ended on this thread left, or a new one.</summary>
    public static WorldStorage Take()
    {
        var storage = spare ?? new WorldStorage();
        spare = null;
        return storage;
    }

    /// <summary>
    /// Keeps the storage of a world that has ended (its pools cleared, its entities gone) for the next world: every
    /// filter it built waits to be taken again.
    /// </summary>
    public static void Keep(WorldStorage storage)
    {
        storage.SpareFilters.AddRange(storage.Filters);
        storage.Filters.Clear();
        storage.FreeIndices.Clear();
        Array.Clear(storage.Alive);
        Array.Clear(storage.Generations);
        spare = storage;
    }

    /// <summary>A spare filter of the description, now the new world's, or null.</summary>
    public Filter? TakeFilter(List<ComponentPoolBase> with, List<ComponentPoolBase> without)
    {
        for (var i = 0; i < SpareFilters.Count; i++)
        {
            var filter = SpareFilters[i];
            if (filter.Describes(with, without))
            {
                SpareFilters.RemoveAt(i);
                return filter;
            }
        }

        return null;
    }
}
