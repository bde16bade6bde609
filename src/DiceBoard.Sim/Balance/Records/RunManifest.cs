using System.Text.Json;

namespace DiceBoard.Sim.Balance.Records;

/// <summary>
/// run.json: what a records folder holds (the run's seed, level count, campaign length, shard, variant and frame
/// time). It is written last, so a folder without it is not the records of a finished run.
/// </summary>
internal sealed class RunManifest
{
    public const string FileName = "run.json";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public int Seed { get; set; }

    /// <summary>The level count of the whole run, all shards together.</summary>
    public int Levels { get; set; }

    public int Campaign { get; set; }

    public string Shard { get; set; } = Balance.Shard.Whole.ToString();

    public string Variant { get; set; } = "";

    public float FrameTime { get; set; }

    /// <summary>The ladder level every level stayed on (<c>--level K</c>); null when the campaigns climbed.</summary>
    public int? StayOnLevel { get; set; }

    /// <summary>The levels this folder holds.</summary>
    public int LevelsRecorded { get; set; }

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    public static RunManifest FromJson(string json) =>
        JsonSerializer.Deserialize<RunManifest>(json) ?? throw new JsonException("empty run.json");

    /// <summary>Whether two folders hold parts of the same run (the same levels would be played the same way).</summary>
    public bool SameRunAs(RunManifest other) =>
        Seed == other.Seed && Levels == other.Levels && Campaign == other.Campaign && Variant == other.Variant
        && FrameTime.Equals(other.FrameTime) && StayOnLevel == other.StayOnLevel;

    public string Describe() =>
        $"seed {Seed}, {Levels} levels in campaigns of {Campaign}{(Variant.Length > 0 ? $", variant {Variant}" : "")}{(StayOnLevel is { } k ? $", on level {k}" : "")}";
}
