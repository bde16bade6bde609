namespace DiceBoard.Sim.Balance;

/// <summary>
/// Cuts the levels 1..N of a run into campaigns of a fixed length, and gives a shard its share of whole campaigns:
/// the campaigns, their levels and their seeds depend only on the level count and the campaign length, so shards
/// and any number of workers play exactly the levels a single run would.
/// </summary>
internal static class RunPlan
{
    public static IReadOnlyList<Campaign> Campaigns(int levels, int campaignLength, Shard shard)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(campaignLength, 1);
        var all = new List<Campaign>();
        for (var first = 1; first <= levels; first += campaignLength)
        {
            all.Add(new Campaign(first, Math.Min(campaignLength, levels - first + 1)));
        }

        var from = (int)((long)all.Count * shard.Index / shard.Count);
        var to = (int)((long)all.Count * (shard.Index + 1) / shard.Count);
        return all.GetRange(from, to - from);
    }
}
