namespace DiceBoard.Sim.Balance;

/// <summary>
/// Collects the results of a run as they arrive from any worker and prints the level lines in level order, each
/// as soon as every level before it is in, so the output is the same whatever the number of workers.
/// </summary>
internal sealed class OrderedLevels
{
    private readonly object gate = new();
    private readonly int[] order;
    private readonly Dictionary<int, LevelResult> results = new();
    private readonly TextWriter output;
    private int printed;

    public OrderedLevels(IEnumerable<Campaign> campaigns, TextWriter output)
    {
        order = campaigns.SelectMany(c => c.Levels).Order().ToArray();
        this.output = output;
    }

    public int Expected => order.Length;

    public int Received
    {
        get
        {
            lock (gate)
            {
                return results.Count;
            }
        }
    }

    /// <summary>The results in level order (call once the run is over).</summary>
    public IReadOnlyList<LevelResult> All
    {
        get
        {
            lock (gate)
            {
                return order.Where(results.ContainsKey).Select(l => results[l]).ToList();
            }
        }
    }

    /// <summary>Takes one level's result; a second result for the same level is ignored.</summary>
    public void Add(LevelResult result)
    {
        lock (gate)
        {
            if (!results.TryAdd(result.Level, result))
            {
                return;
            }

            while (printed < order.Length && results.TryGetValue(order[printed], out var next))
            {
                output.WriteLine(LevelLine.Format(next));
                printed++;
            }
        }
    }
}
