namespace DiceBoard.Sim.Balance;

/// <summary>What one unit did and suffered in one level.</summary>
internal sealed class UnitStats
{
    public double DamageDealt { get; set; }

    public double DamageTaken { get; set; }

    public double GoldEarned { get; set; }

    public double GoldSpent { get; set; }

    public int Upgrades { get; set; }

    public int Cards { get; set; }

    public int ShopVisits { get; set; }

    public int MonsterFightsWon { get; set; }

    public int MonsterFightsLost { get; set; }

    public int ChestsGames { get; set; }

    public int Throws { get; set; }

    /// <summary>Stops on a cell, by the cell's behaviour.</summary>
    public SortedDictionary<string, int> LandingsByBehaviour { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Stops on a cell, by the cell's place on the track (index = track index).</summary>
    public List<int> LandingsByTrackIndex { get; set; } = new();

    public void Land(string behaviour, int trackIndex)
    {
        LandingsByBehaviour[behaviour] = LandingsByBehaviour.GetValueOrDefault(behaviour) + 1;
        if (trackIndex < 0)
        {
            return;
        }

        while (LandingsByTrackIndex.Count <= trackIndex)
        {
            LandingsByTrackIndex.Add(0);
        }

        LandingsByTrackIndex[trackIndex]++;
    }
}
