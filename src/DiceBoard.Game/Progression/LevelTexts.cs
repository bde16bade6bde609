using System.Globalization;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Progression;

/// <summary>
/// The progression's screen texts, localized: "Level N" with the level's name, the end-of-level summary and the
/// victory chest's contents. The rows are <c>level_...</c> and <c>progress_...</c> keys of the text table.
/// </summary>
public static class LevelTexts
{
    /// <summary>"Level 3 · Mossy Ford": the level's number and its name.</summary>
    public static string Title(LadderLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Fill(Text("level_title"), ("number", Number(level.Number))) + " · " + Text(level.NameKey);
    }

    /// <summary>The figures of the level, one line each.</summary>
    public static string Summary(LevelSummary summary) => string.Join(
        "\n",
        Fill(Text("level_summary_turns"), ("value", Number(summary.Turns))),
        Fill(Text("level_summary_damage"), ("dealt", Number(summary.DamageDealt)), ("taken", Number(summary.DamageTaken))),
        Fill(Text("level_summary_gold"), ("value", Number(summary.GoldEarned))),
        Fill(Text("level_summary_cells"), ("value", Number(summary.CellsLanded))));

    /// <summary>What the victory chest carries into the next level.</summary>
    public static string Chest(LadderLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var line = Fill(Text("level_chest_gold"), ("value", Number(level.ChestGold)));
        return level.ChestUpgrade.Length > 0
            ? line + "\n" + Fill(Text("level_chest_upgrade"), ("upgrade", Text(level.ChestUpgrade)))
            : line;
    }

    private static string Text(string key) => TMPLocalizeTextStyle.GetLocalizedString(key);

    private static string Number(int value) => value.ToString(CultureInfo.CurrentCulture);

    private static string Fill(string text, params (string Marker, string Value)[] values)
    {
        foreach (var (marker, value) in values)
        {
            text = text.Replace("<" + marker + ">", value, StringComparison.Ordinal);
        }

        return text;
    }
}
