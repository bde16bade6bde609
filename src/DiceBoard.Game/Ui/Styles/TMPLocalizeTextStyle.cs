using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Styles;

/// <summary>
/// Sets the text of a text element to the localized text of the style's value, a localization key. With a context,
/// markers in the key are replaced first (a value that is only a variable's marker looks up that variable's value)
/// and markers in the found text afterwards. The texts come from the shared <see cref="DataTable"/> in the
/// <see cref="CurrentLanguage"/>: the device's, read once per run, unless the player chose one (<see cref="ChooseLanguage"/>).
/// The language is observable, so a view that shows localized texts renders again when the player changes it.
/// </summary>
public sealed class TMPLocalizeTextStyle : Style<TextElement, string>
{
    private static Observable<SystemLanguage?> chosenLanguage = new(null, name: "language");
    private static SystemLanguage? deviceLanguage;

    /// <summary>The localization table; <c>MainGameModule</c> sets it when it installs.</summary>
    public static ILocalizationSource? DataTable { get; set; }

    /// <summary>The language used while the game is not playing (tools that load it); English by default.</summary>
    public static SystemLanguage EditorLanguage { get; set; } = SystemLanguage.English;

    /// <summary>
    /// <see cref="EditorLanguage"/> while the game is not playing; otherwise the language chosen for the game, or
    /// the device's language, read on first use and kept until a language is chosen.
    /// </summary>
    public static SystemLanguage CurrentLanguage
    {
        get
        {
            if (!ApplicationEvents.IsPlaying)
            {
                return EditorLanguage;
            }

            return chosenLanguage.Value ?? (deviceLanguage ??= DeviceInfo.Language);
        }
    }

    /// <summary>Shows every localized text in <paramref name="language"/> from now on (the settings page, the command line); null follows the device.</summary>
    public static void ChooseLanguage(SystemLanguage? language) => chosenLanguage.Value = language;

    /// <summary>The row's text in the current language; an empty one gives the row's English text.</summary>
    public static string GetLocalizedText(LocalizationTexts row)
    {
        var text = row.GetText(CurrentLanguage);
        return string.IsNullOrEmpty(text) ? row.english : text;
    }

    /// <summary>The localized text of <paramref name="key"/>, or the key itself without a table or a row.</summary>
    public static string GetLocalizedString(string key) =>
        DataTable is not null && DataTable.TryGetRow(key, out var row) ? GetLocalizedText(row) : key;

    /// <summary>Forgets the table, the editor language and the language read from the device (hosts call this when they start).</summary>
    public static void ResetShared()
    {
        DataTable = null;
        EditorLanguage = SystemLanguage.English;
        // A fresh value, so views left from an earlier run are not woken by the reset.
        chosenLanguage = new Observable<SystemLanguage?>(null, name: "language");
        deviceLanguage = null;
    }

    protected override void Apply(TextElement element, string value)
    {
        var table = DataTable;
        if (table is null)
        {
            Log.Error("LocalizationDataTable is null", SceneObject);
            element.text = value;
            return;
        }

        var hasContext = TryGetContextVariables(out var variables);
        var key = hasContext ? StyleContext.Replace(value, variables) : value ?? string.Empty;
        if (table.TryGetRow(key, out var row))
        {
            var text = GetLocalizedText(row);
            if (hasContext)
            {
                StyleContext.Show(element, text, variables);
            }
            else
            {
                element.text = text;
            }

            return;
        }

        Log.Error("Localization key '" + key + "' not exists", this);
        element.text = key;
    }
}
