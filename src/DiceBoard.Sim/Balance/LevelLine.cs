/*
 * Formats the simulator's output as space-separated key=value pairs in the invariant culture, so
 * decimals use a point on any machine; Format takes one level, and Summary adds up the whole run.
 */
using System.Globalization;

namespace DiceBoard.Sim.Balance;

/// <summary>The one line per level the simulator prints, and the summary line that ends its output.</summary>
internal static class LevelLine
{
    public static string Format(LevelResult level) => string.Create(CultureInfo.InvariantCulture,
        $"level={level.Level} result={level.Result} frames={level.Frames} game_seconds={level.GameSeconds:F1} turns={level.Turns} shop_visits={level.ShopVisits} monster_fights={level.MonsterFights} chests_games={level.ChestsGames} board={(level.Board.Length > 0 ? level.Board : "-")} level_number={level.LevelNumber}");

    public static string Summary(IReadOnlyCollection<LevelResult> levels, double wallSeconds)
    {
        // Widened to long before adding, because Sum over int is checked and throws once a long
        // run passes int.MaxValue.
        var frames = levels.Sum(l => (long)l.Frames);
        var gameSeconds = levels.Sum(l => l.GameSeconds);
        var allocated = levels.Sum(l => l.AllocatedBytes);
        // Each division is guarded against zero, and DefaultIfEmpty keeps Max from throwing on an
        // empty run. Allocation per frame is whole-number division: 1000 bytes over 3 frames
        // prints 333.
        return string.Create(CultureInfo.InvariantCulture,
            $"levels={levels.Count} wins={Count(levels, LevelResult.Win)} losses={Count(levels, LevelResult.Loss)} stuck={Count(levels, LevelResult.Stuck)} errors={levels.Sum(l => l.Errors)} frames={frames} game_seconds={gameSeconds:F1} wall_seconds={wallSeconds:F1} speedup={(wallSeconds > 0 ? gameSeconds / wallSeconds : 0):F1} alloc_bytes_per_frame={(frames > 0 ? allocated / frames : 0)} highest_level={levels.Select(l => l.LevelNumber).DefaultIfEmpty(0).Max()}");
    }

    private static int Count(IEnumerable<LevelResult> levels, string result) => levels.Count(l => l.Result == result);
}
