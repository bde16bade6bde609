namespace DiceBoard.Sim.Balance;

/// <summary>
/// The seed of each level of a run, derived from the run's seed and the level's number alone, so a level plays the
/// same whichever worker, shard or campaign order plays it.
/// </summary>
internal static class LevelSeeds
{
    /// <summary>The seed of level <paramref name="level"/> (counted from 1) of a run seeded with <paramref name="runSeed"/>.</summary>
    public static int Of(int runSeed, int level)
    {
        // SplitMix64 over both numbers: neighbouring levels and neighbouring run seeds get unrelated seeds.
        var z = ((ulong)(uint)runSeed << 32 | (uint)level) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & 0x7FFF_FFFF);
    }
}
