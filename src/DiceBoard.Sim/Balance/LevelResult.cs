namespace DiceBoard.Sim.Balance;

/// <summary>Everything recorded about one level of a run: what the level line prints and what the records hold.</summary>
internal sealed class LevelResult
{
    public const string Win = "win";
    public const string Loss = "loss";
    public const string Stuck = "stuck";

    /// <summary>The level was not played to its end: its worker stopped.</summary>
    public const string Error = "error";

    public int Level { get; set; }

    public int Seed { get; set; }

    public string Board { get; set; } = "";

    /// <summary>The game's own level number when the level began (the rung of the ladder the player stood on).</summary>
    public int LevelNumber { get; set; }

    public string Result { get; set; } = Error;

    public int Turns { get; set; }

    public double GameSeconds { get; set; }

    public int Frames { get; set; }

    public int ShopVisits { get; set; }

    public int MonsterFights { get; set; }

    public int ChestsGames { get; set; }

    /// <summary>Bytes the level's frames allocated (for the summary; not part of the records).</summary>
    public long AllocatedBytes { get; set; }

    /// <summary>Error lines the game logged during the level.</summary>
    public int Errors { get; set; }

    /// <summary>The first error messages of the level, to show after the run.</summary>
    public List<string> ErrorMessages { get; set; } = new();

    /// <summary>For a stuck level, the last events the battle published before it was given up.</summary>
    public List<string> LastEvents { get; set; } = new();

    public UnitStats Player { get; set; } = new();

    public UnitStats Rival { get; set; } = new();

    public List<ThrowRecord> Throws { get; set; } = new();

    public List<PickRecord> Picks { get; set; } = new();

    public static LevelResult Failed(int level, int seed, string message) => new()
    {
        Level = level,
        Seed = seed,
        Result = Error,
        Errors = 1,
        ErrorMessages = [message],
    };
}
