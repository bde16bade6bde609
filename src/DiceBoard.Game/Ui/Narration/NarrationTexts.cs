using DiceBoard.Definitions;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Narration;

/// <summary>The localized texts of the battle's narration: turn banners, landing texts and action log lines.</summary>
public static class NarrationTexts
{
    public const string PlayerTurn = "turn_player";
    public const string RivalTurn = "turn_enemy";
    public const string LogTitle = "log_title";

    /// <summary>The text of <paramref name="key"/> with its markers (name, value pairs) filled in.</summary>
    public static string Get(string key, params string[] variables) =>
        StyleContext.Replace(TMPLocalizeTextStyle.GetLocalizedString(key), variables);

    /// <summary>The unit's name as the panels show it ("Hero", "Rival").</summary>
    public static string UnitName(string unitKey) =>
        TMPLocalizeTextStyle.GetLocalizedString(unitKey == CoreConstants.Units.PLAYER ? "Unit_Player" : "Unit_Enemy");

    /// <summary>The name of a cell's kind for the log ("Attack", "Extra move"); a kind without a text shows its key.</summary>
    public static string CellName(string cellKey)
    {
        var key = "log_cell_" + cellKey;
        var text = TMPLocalizeTextStyle.GetLocalizedString(key);
        return ReferenceEquals(text, key) || text == key ? cellKey.Replace('_', ' ') : text;
    }
}
