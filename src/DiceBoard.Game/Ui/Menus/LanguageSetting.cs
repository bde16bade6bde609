using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// Decides the language of every localized text and keeps it applied: the command line's <c>--language</c> for this
/// run, else the setting, else the system's language. A language the window cannot draw (no installed font has its
/// glyphs) is shown in English instead of boxes; the settings page says so beside its name.
/// </summary>
public sealed class LanguageSetting : IDisposable
{
    private readonly GameSettings settings;
    private readonly Observable<GameLanguage?> commandLine = new(null);
    private readonly Observable<Func<GameLanguage, bool>> drawable = new(_ => true);
    private readonly Reaction applier;

    public LanguageSetting(GameSettings settings)
    {
        this.settings = Guard.NotNull(settings);
        applier = new Reaction("language", () => TMPLocalizeTextStyle.ChooseLanguage(Choice()), ReactionScheduling.Immediate);
    }

    /// <summary>The language asked for: the command line's, else the setting's; null to follow the system.</summary>
    public GameLanguage? Asked
    {
        get
        {
            if (commandLine.Value is { } forced)
            {
                return forced;
            }

            var index = settings.Get(SettingsKeys.Language);
            return index >= 1 && index <= GameLanguages.All.Count ? GameLanguages.All[index - 1] : null;
        }
    }

    /// <summary>The language asked for as the setting counts it: 0 for the system's, else 1 to 7 (the command line's counts).</summary>
    public int AskedIndex => Asked is { } asked ? IndexOf(asked) + 1 : 0;

    /// <summary>The language the texts are shown in (English when the one asked for cannot be drawn).</summary>
    public SystemLanguage Effective
    {
        get
        {
            var asked = Asked ?? GameLanguages.All.FirstOrDefault(l => l.Language == DeviceInfo.Language);
            return asked is null ? SystemLanguage.English : CanDraw(asked) ? asked.Language : SystemLanguage.English;
        }
    }

    /// <summary>The language to show, or null to follow the device's (read by the texts themselves, when first shown).</summary>
    private SystemLanguage? Choice()
    {
        if (Asked is { } asked)
        {
            return CanDraw(asked) ? asked.Language : SystemLanguage.English;
        }

        var device = GameLanguages.All.FirstOrDefault(l => l.Language == DeviceInfo.Language);
        return device is null || CanDraw(device) ? null : SystemLanguage.English;
    }

    /// <summary>Whether the window has glyphs for every text of <paramref name="language"/>.</summary>
    public bool CanDraw(GameLanguage language) => drawable.Value(language);

    /// <summary>The language given on the command line, for this run only (the setting is left as it was).</summary>
    public void UseForThisRun(GameLanguage language) => commandLine.Value = language;

    /// <summary>The player's choice (null: the system's language), saved; it replaces the command line's for the rest of the run.</summary>
    public void Choose(GameLanguage? language)
    {
        commandLine.Value = null;
        settings.Set(SettingsKeys.Language, language is null ? 0 : IndexOf(language) + 1);
    }

    /// <summary>The window tells which languages its font can draw, once the font is loaded.</summary>
    public void SetDrawable(Func<GameLanguage, bool> canDraw) => drawable.Value = Guard.NotNull(canDraw);

    public void Dispose() => applier.Dispose();

    private static int IndexOf(GameLanguage language)
    {
        for (var i = 0; i < GameLanguages.All.Count; i++)
        {
            if (GameLanguages.All[i].Language == language.Language)
            {
                return i;
            }
        }

        return -1;
    }
}
