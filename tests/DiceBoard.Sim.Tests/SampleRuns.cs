/*
 * Builds level results and manifests from the level number alone, so two calls with the same
 * arguments give equal records. Level makes one result, Manifest describes the run it belongs to,
 * and Write stores a range of levels with the manifest. Several tests assert figures worked out
 * from these values, so changing them means changing those expectations too.
 */
using DiceBoard.Sim.Balance;
using DiceBoard.Sim.Balance.Records;

namespace DiceBoard.Sim.Tests;

/// <summary>Small made-up runs with every kind of record filled in, to write, read and report on without playing.</summary>
internal static class SampleRuns
{
    public static LevelResult Level(int level, string result = LevelResult.Win)
    {
        // Some figures vary with the level so that rows can be told apart. Damage of 10.25 is
        // exact in binary, while the rival's 1.0 / 3 is not and shows up any rounding when records
        // are read back.
        var player = new UnitStats { DamageDealt = 10.25 * level, DamageTaken = 3, GoldEarned = 100, GoldSpent = 40.5, Upgrades = 2, Cards = 1, ShopVisits = 1, MonsterFightsWon = 1, MonsterFightsLost = level % 2, ChestsGames = 2, Throws = 3 };
        player.Land("Gold", 3);
        player.Land("Attack", 0);
        // A second stop on the same cell gives a count above one.
        player.Land("Gold", 3);
        var rival = new UnitStats { DamageDealt = 1.0 / 3, Throws = 2 };
        rival.Land("Shop", 23);
        // LevelNumber runs 1, 2, 3 and starts again, so level 4 has number 1. The comma in the
        // card's name tests that a separator inside a value survives.
        return new LevelResult
        {
            Level = level,
            Seed = LevelSeeds.Of(9, level),
            Board = "level1",
            LevelNumber = 1 + ((level - 1) % 3),
            Result = result,
            Turns = 40 + level,
            GameSeconds = 300.0 + (level / 7.0),
            Frames = 18000 + level,
            ShopVisits = 1,
            MonsterFights = 2,
            ChestsGames = 2,
            Player = player,
            Rival = rival,
            Throws =
            [
                new ThrowRecord("Player", [3, 4], 2.35, 0),
                new ThrowRecord("Enemy", [6, 1], 7.5, 12.5),
                new ThrowRecord("Player", [5], 12, 30),
            ],
            Picks = [new PickRecord("Player", PickRecord.UpgradeKind, "Player_Damage"), new PickRecord("Enemy", PickRecord.CardKind, "Card, with a comma")],
        };
    }

    /// <summary>
    /// The seed matches the one Level passes to LevelSeeds.Of. The campaign length of 2 decides
    /// which shard a level falls in.
    /// </summary>
    public static RunManifest Manifest(int levels, string shard = "0/1") =>
        new() { Seed = 9, Levels = levels, Campaign = 2, Shard = shard, FrameTime = 1f / 60f };

    /// <summary>Writes levels <paramref name="first"/>..<paramref name="last"/> of a run of <paramref name="runLevels"/> into <paramref name="directory"/>.</summary>
    public static void Write(string directory, int first, int last, int runLevels, string shard = "0/1")
    {
        // Both ends are included, and levels divisible by 3 are losses: 1 to 6 gives four wins and
        // two losses.
        var levels = Enumerable.Range(first, last - first + 1).Select(l => Level(l, l % 3 == 0 ? LevelResult.Loss : LevelResult.Win)).ToList();
        RecordsFolder.Write(directory, Manifest(runLevels, shard), levels, DataDirectory);
    }

    /// <summary>
    /// Resolved from the folder of the test binaries, so the working directory does not matter.
    /// </summary>
    public static string DataDirectory => Path.Combine(AppContext.BaseDirectory, "data");
}
