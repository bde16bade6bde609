/*
 * Looks up localized texts by key and fills their markers with values the caller has already
 * formatted.
 */
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Menus;

/// <summary>The menus' localized texts, with their markers (<c>&lt;n&gt;</c>) filled in.</summary>
internal static class MenuText
{
    public static string Get(string key) => TMPLocalizeTextStyle.GetLocalizedString(key);

    public static string Get(string key, params (string Marker, string Value)[] values)
    {
        var text = Get(key);
        foreach (var (marker, value) in values)
        {
            // A marker absent from the text changes nothing, so one set of values can serve many
            // texts.
            text = text.Replace("<" + marker + ">", value, StringComparison.Ordinal);
        }

        return text;
    }
}
