/*
 * Tests the settings from the stored file up to the page that edits them. The first tests open the
 * static SettingsStore on a temporary file and put GameSettings, and in one case LanguageSetting,
 * on top of it; the later ones boot a whole game and use its own store. The store outlives a test,
 * so Dispose resets it. Values are checked both as the settings report them and, where saving
 * matters, after reading the file again.
 */
using DiceBoard.Autoplay;
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Menus;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Game.Tests.Ui.Menus;

/// <summary>The player's settings: bad stored values, saving at once, the language rule and the settings page's controls.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance keeps tests from reading each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "diceboard-tests", Guid.NewGuid().ToString("N"));

    public SettingsTests() => _ = new HeadlessHost();

    private string SettingsFile => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        SettingsStore.Reset();
        try
        {
            // Tests that boot a game never create this folder; the DirectoryNotFoundException that
            // follows is an IOException and is caught below too.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    [Fact]
    public void Each_value_a_setting_does_not_take_falls_back_to_its_default_with_one_warning_naming_its_key()
    {
        Directory.CreateDirectory(folder);
        // Six entries are refused, for their range (volume 140), their type ("yes") or a fraction
        // (1.5). The two valid ones and the unknown key "drop-3f2a" must come through without a
        // warning.
        File.WriteAllText(SettingsFile, """
            { "desktop.gameSpeed": 3, "desktop.volume": 140, "desktop.muted": "yes", "ui.scalePercent": 60,
              "ui.reducedMotion": 1, "ui.language": 9, "desktop.fullscreen": 1.5, "ui.showActionLog": 0, "drop-3f2a": 7 }
            """);
        // The sink has to be in place before the store opens, or warnings given while loading
        // would be missed.
        using var log = new CaptureLogSink();
        SettingsStore.Open(SettingsFile);

        var settings = new GameSettings();

        // A refused value becomes the default and is not moved to the nearest allowed one: volume
        // 140 gives 80.
        Assert.Equal(
            (1, 80, false, 0, true, 0, false, false),
            (settings.Get(SettingsKeys.GameSpeed), settings.Get(SettingsKeys.Volume), settings.IsOn(SettingsKeys.Muted), settings.Get(SettingsKeys.ScalePercent),
             settings.IsOn(SettingsKeys.ReducedMotion), settings.Get(SettingsKeys.Language), settings.IsOn(SettingsKeys.Fullscreen), settings.IsOn(SettingsKeys.ShowActionLog)));
        Assert.Equal(7, SettingsStore.GetInt("drop-3f2a"));
        string[] bad = [SettingsKeys.GameSpeed, SettingsKeys.Volume, SettingsKeys.Muted, SettingsKeys.ScalePercent, SettingsKeys.Language, SettingsKeys.Fullscreen];
        // The total together with one match per key rules out both repeated warnings and warnings
        // about the valid entries.
        Assert.Equal(bad.Length, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.All(bad, key => Assert.Single(log.Entries, e => e.Message.Contains($"\"{key}\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_change_is_saved_at_once_and_read_back_by_the_next_start_while_refused_values_change_nothing()
    {
        SettingsStore.Open(SettingsFile);
        var settings = new GameSettings();
        var seen = new List<int>();
        // The reaction runs once at the start, which records the default 0, and again at each
        // change. The refused 50 therefore leaves no entry in the list.
        using var watch = new Platform.Reactive.Reaction("watch", () => seen.Add(settings.Get(SettingsKeys.ScalePercent)));

        Assert.True(settings.Set(SettingsKeys.ScalePercent, 125));
        Assert.False(settings.Set(SettingsKeys.ScalePercent, 50));
        // The speed cycles from 1 to 2, and 2 * 2 is 4.
        Assert.Equal(4, settings.CycleSpeed() * 2);
        settings.Toggle(SettingsKeys.Muted);

        // A panel that writes its own key straight into the store (the action log's L) is followed too.
        SettingsStore.SetInt(SettingsKeys.ScalePercent, 90);
        SettingsStore.Save();

        Assert.Equal([0, 125, 90], seen);
        // A new host, store and settings object stand for the next start, so the values can only
        // come from the file.
        _ = new HeadlessHost();
        SettingsStore.Open(SettingsFile);
        var next = new GameSettings();
        // The sound level is 0 because muting outweighs the volume.
        Assert.Equal((90, 2, true, 0f), (next.Get(SettingsKeys.ScalePercent), next.Get(SettingsKeys.GameSpeed), next.IsOn(SettingsKeys.Muted), next.SoundLevel));
    }

    [Fact]
    public void The_command_line_language_holds_for_the_run_a_choice_replaces_it_and_an_undrawable_one_shows_English()
    {
        SettingsStore.Open(SettingsFile);
        var settings = new GameSettings();
        using var language = new LanguageSetting(settings);
        var german = GameLanguages.FromCode("DE")!;
        var japanese = GameLanguages.FromCode("ja")!;

        language.UseForThisRun(german);
        Assert.Equal(SystemLanguage.German, TMPLocalizeTextStyle.CurrentLanguage);
        // The language given for the run is in use, index 3, while the stored choice stays at 0
        // and the next start isn't affected.
        Assert.Equal((0, 3), (settings.Get(SettingsKeys.Language), language.AskedIndex));

        language.Choose(japanese);
        Assert.Equal(SystemLanguage.Japanese, TMPLocalizeTextStyle.CurrentLanguage);
        Assert.Equal(5, settings.Get(SettingsKeys.Language));

        // Refusing Japanese takes effect at once: the language in use changes to English although
        // Japanese was chosen.
        language.SetDrawable(l => l.Language != SystemLanguage.Japanese);
        Assert.Equal(SystemLanguage.English, TMPLocalizeTextStyle.CurrentLanguage);
        Assert.False(language.CanDraw(japanese));
        // An unknown code gives null, while "DE" above shows that case doesn't matter.
        Assert.Null(GameLanguages.FromCode("pt"));
    }

    [Fact]
    public void The_settings_page_switches_choices_and_slider_write_the_settings_and_the_page_follows_a_hotkey()
    {
        using var game = new GameTestHost();
        var menus = GameLaunch.Content!.Menus;
        Assert.True(game.Host.RunUntil(() => Find(ControlNames.RollButton) is not null, 900));
        menus.OpenSettings();
        Assert.True(game.Host.RunUntil(() => Find(ControlNames.SettingsBackButton) is not null, 60), "no settings page");

        Click("Switch " + SettingsKeys.ReducedMotion);
        Click($"Choice {SettingsKeys.GameSpeed} 4");
        // One step lowers the volume by 10, from 80 to 70.
        Click("Lower " + SettingsKeys.Volume);
        Click("Next " + SettingsKeys.ScalePercent);
        // Two steps lead from index 0 to index 2, Russian, which also decides the language of the
        // label checked below.
        Click("Next " + SettingsKeys.Language);
        Click("Next " + SettingsKeys.Language);

        var settings = GameLaunch.Content!.Settings;
        Assert.Equal((true, 4, 70, 75, 2), (settings.IsOn(SettingsKeys.ReducedMotion), settings.Get(SettingsKeys.GameSpeed), settings.Get(SettingsKeys.Volume), settings.Get(SettingsKeys.ScalePercent), settings.Get(SettingsKeys.Language)));
        Assert.Equal(SystemLanguage.Russian, TMPLocalizeTextStyle.CurrentLanguage);
        // The path is asked from the store, because the booted game doesn't use this class's
        // SettingsFile.
        Assert.Contains("\"ui.reducedMotion\": 1", File.ReadAllText(SettingsStore.FilePath!));

        // The M key on the desktop toggles the same setting: the page's switch follows at its next render.
        settings.Toggle(SettingsKeys.Muted);
        game.Host.Tick(1);
        Assert.Equal("Выкл", Label("Switch " + SettingsKeys.Muted));
        Assert.Empty(game.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void The_colour_blind_palette_recolours_the_cells_already_on_the_board()
    {
        using var game = new GameTestHost();
        // The materials are fetched before the switch and read again after it. They must change
        // colour in place, since cells on the board would otherwise keep the old look.
        var attack = DiceBoard.Content.Scenes.CellLooks.MaterialFor(DiceBoard.Definitions.CoreConstants.Behaviours.ATTACK);
        var heal = DiceBoard.Content.Scenes.CellLooks.MaterialFor(DiceBoard.Definitions.CoreConstants.Behaviours.HEAL);
        var before = (attack.Color, heal.Color);

        GameLaunch.Content!.Settings.Switch(SettingsKeys.ColorBlindPalette, true);

        Assert.Equal(Platform.Rendering.Color.FromBytes(213, 94, 0), attack.Color);
        Assert.Equal(Platform.Rendering.Color.FromBytes(0, 158, 115), heal.Color);
        GameLaunch.Content!.Settings.Switch(SettingsKeys.ColorBlindPalette, false);
        Assert.Equal(before, (attack.Color, heal.Color));
    }

    private readonly List<Button> scratch = new();

    private Button? Find(string name) => new ScreenControls().FindFirst(name, scratch);

    /// <summary>
    /// Runs one frame of a sixtieth of a second after the click, so the page is up to date before
    /// the next one.
    /// </summary>
    private void Click(string name)
    {
        var button = Find(name);
        Assert.True(button is not null, $"'{name}' is not on screen");
        button!.Click();
        Platform.Hosting.PlayerLoop.Tick(1f / 60f);
    }

    /// <summary>
    /// Reads the text of the button's child named "Label"; a missing button or child ends the test
    /// with an exception.
    /// </summary>
    private string Label(string name) => Find(name)!.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<TextElement>()!.text;
}
