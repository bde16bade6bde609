using System.Globalization;
using System.Text.Json;

namespace DiceBoard.Sim.Balance;

/// <summary>
/// The lines a run and its worker processes exchange. The run writes one campaign per line to the worker's standard
/// input ("first count"); the worker answers on its standard output with one line per level ("level" and the
/// result as JSON) and "done" after the campaign's last level. Anything else a worker prints is not protocol.
/// </summary>
internal static class WorkerProtocol
{
    /// <summary>The hidden option that starts the simulator as a worker.</summary>
    public const string WorkerOption = "--worker";

    /// <summary>What a level line starts with; its result follows as JSON (<see cref="LevelLineWriter"/>).</summary>
    public const string LevelPrefix = "level ";
    private const string DoneLine = "done";

    public static string CampaignLine(Campaign campaign) =>
        string.Create(CultureInfo.InvariantCulture, $"{campaign.First} {campaign.Count}");

    public static Campaign? ParseCampaign(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            && first >= 1 && count >= 1
            ? new Campaign(first, count)
            : null;
    }

    public static string Done => DoneLine;

    /// <summary>A level's result from a worker's line; null when the line is not a level line.</summary>
    public static LevelResult? ParseLevel(string line) =>
        line.StartsWith(LevelPrefix, StringComparison.Ordinal) ? JsonSerializer.Deserialize(line.AsSpan(LevelPrefix.Length), WorkerJson.Default.LevelResult) : null;

    public static bool IsDone(string line) => line == DoneLine;
}
