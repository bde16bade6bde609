/*
 * Drives a whole game through its title, pause, settings and shop pages and checks which buttons
 * can be pressed, whether game time runs and what is stored. Each test starts a new game that
 * opens on the statistics question, so it first has to answer that, mostly through AnswerConsent
 * or PassTitle. Press and Key then act as the player and advance the host, while RunUntil waits
 * for the next page and fails the test at its limit. Pages are recognised by a button that only
 * they offer, such as Roll for the battle.
 */
using DiceBoard.Autoplay;
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Menus;

namespace DiceBoard.Game.Tests.Ui.Menus;

/// <summary>The title screen, the pause menu and New game, played through their buttons and keys as a person would.</summary>
public sealed class MenuFlowTests : IDisposable
{
    /// <summary>
    /// The fixed seed keeps runs repeatable, and showTitle makes the game stop at the title, which
    /// these tests need.
    /// </summary>
    private readonly GameTestHost game = new(seed: 3, showTitle: true);
    private readonly List<Button> scratch = new();

    public void Dispose() => game.Dispose();

    private static GameContent Content => GameLaunch.Content!;

    [Fact]
    public void The_first_start_asks_once_whether_to_share_statistics_and_records_nothing_before_Yes()
    {
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.TitleConsentNoButton) is not null, 900), "no consent question");
        // The question blocks the title: Continue can't be pressed until it is answered.
        Assert.Null(Pressable(ControlNames.TitleContinueButton));
        Assert.False(AnalyticsServiceClient.Shared.Enabled);

        Press(ControlNames.TitleConsentNoButton);

        Assert.NotNull(Pressable(ControlNames.TitleContinueButton));
        Assert.Equal(AnalyticsConsent.No, AnalyticsServiceClient.Shared.Consent);
        Assert.False(AnalyticsServiceClient.Shared.Enabled);
        // The file is read while the game still runs, which proves that the answer is saved at
        // once and not at exit.
        Assert.Contains("\"analyticsConsent\": 2", File.ReadAllText(Path.Combine(game.UserDirectory, "settings.json")), StringComparison.Ordinal);

        // Changed in the settings: from now on the game records.
        Press("Title Settings Button");
        // The stored answer is No, so one press of the switch turns it into Yes.
        Press("Switch " + AnalyticsServiceClient.ConsentSettingKey);
        Assert.Equal(AnalyticsConsent.Yes, AnalyticsServiceClient.Shared.Consent);
        Assert.True(AnalyticsServiceClient.Shared.Enabled);
    }

    [Fact]
    public void The_title_screen_comes_first_and_the_battle_page_follows_Continue()
    {
        AnswerConsent();
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.TitleContinueButton) is not null, 900), "no title screen");
        Assert.Null(Pressable(ControlNames.RollButton));
        // Game time runs under the first title; only a title reached through the pause menu keeps
        // it stopped.
        Assert.Equal(1f, GameTime.TimeScale);

        // Settings over the title; Esc goes back to the title, and Esc on the title itself does nothing.
        Press("Title Settings Button");
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.SettingsBackButton) is not null, 60), "no settings page");
        Key(Platform.Input.Key.Escape);
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.TitleContinueButton) is not null, 60), "Esc did not close the settings");
        Key(Platform.Input.Key.Escape);
        // Half a minute of patience is not needed here: 30 ticks give a late reaction to Esc the
        // time to show itself.
        game.Host.Tick(30);
        Assert.NotNull(Pressable(ControlNames.TitleContinueButton));

        Press(ControlNames.TitleContinueButton);

        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.RollButton) is not null, 120), "no battle page after Continue");
        // Comparing the messages instead of the entries makes a failure print what was logged.
        Assert.Empty(game.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void Escape_opens_the_pause_menu_which_stops_game_time_and_Escape_closes_it_again()
    {
        PassTitle();
        var pauses = new List<bool>();
        ApplicationEvents.Paused += pauses.Add;

        Key(Platform.Input.Key.Escape);
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.ResumeButton) is not null, 60), "no pause menu");
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Null(Pressable(ControlNames.RollButton));

        // Settings over the pause menu; Esc closes the topmost page first.
        Press("Pause Settings Button");
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.SettingsBackButton) is not null, 60));
        Key(Platform.Input.Key.Escape);
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.ResumeButton) is not null, 60));
        // Closing the settings must not restart time, because the pause menu is still open beneath
        // them.
        Assert.Equal(0f, GameTime.TimeScale);

        Key(Platform.Input.Key.Escape);
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.RollButton) is not null, 60), "the pause menu did not close");
        Assert.Equal(1f, GameTime.TimeScale);

        // A second visit of the same menu opens and closes the same way.
        Key(Platform.Input.Key.Escape);
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.ResumeButton) is not null, 60), "no pause menu the second time");
        Key(Platform.Input.Key.Escape);
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.RollButton) is not null, 60), "the pause menu did not close the second time");
        // Two visits give one pair each; the settings page opened over the first pause adds no
        // entry.
        Assert.Equal([true, false, true, false], pauses);
    }

    [Fact]
    public void The_gear_opens_the_pause_menu_and_Quit_to_title_leaves_the_battle_as_it_was_under_the_title()
    {
        PassTitle();
        Press(ControlNames.PauseButton);
        Assert.True(game.Host.RunUntil(() => Pressable("Pause Title Button") is not null, 60), "the gear opened no pause menu");

        Press("Pause Title Button");
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.TitleContinueButton) is not null, 60), "no title screen");
        // The title lies over a paused battle, so time stays stopped until Continue.
        Assert.Equal(0f, GameTime.TimeScale);

        Press(ControlNames.TitleContinueButton);
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.RollButton) is not null, 60));
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void New_game_asks_first_then_goes_back_to_level_1_in_a_fresh_battle()
    {
        AnswerConsent();
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.TitleNewGameButton) is not null, 900));
        var levelNumber = ProgressVariables.Find<GlobalInt>(ProgressVariables.LevelNumber);
        // Any level but 1 would do; it makes the reset visible.
        levelNumber.Value = 4;
        var battles = 0;
        // Only a true signal is counted, so a false one from the battle being left doesn't look
        // like a new battle.
        using var loads = Content.Variables.LevelInitialized.Subscribe(on => battles += on ? 1 : 0);

        Press(ControlNames.TitleNewGameButton);
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.TitleConfirmNewGameButton) is not null, 30), "no confirmation");
        // Asking alone changes nothing: the level is reset by the confirmation, not by the New
        // game button.
        Assert.Equal(4, levelNumber.Value);
        Assert.Null(Pressable(ControlNames.TitleContinueButton));

        Press(ControlNames.TitleConfirmNewGameButton);
        // Both conditions are needed: the count shows that a battle was set up anew, the Roll
        // button that the player can act in it.
        Assert.True(game.Host.RunUntil(() => battles == 1 && Pressable(ControlNames.RollButton) is not null, 900), "no fresh battle");
        Assert.Equal(1, levelNumber.Value);
        Assert.Empty(game.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void Escape_over_the_shop_leaves_it_through_its_own_close_button_and_opens_no_pause_menu()
    {
        PassTitle();
        // The event is delivered on the next frame, so the shop appears only once the host runs.
        Content.Events.ShowShopEvent.NextFrame(0);
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.ShopCloseButton) is not null, 60), "no shop");

        Key(Platform.Input.Key.Escape);

        // Regression: the shop closed itself on Esc and the same press then opened the pause menu over the battle.
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.RollButton) is not null, 60), "the shop did not close");
        // By now Key has run a tick for the press and one for the release, so a pause menu opened
        // by the same Esc would be showing.
        Assert.Null(Pressable(ControlNames.ResumeButton));
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_action_logs_own_key_is_confirmed_by_a_toast_but_a_change_on_the_settings_page_is_not()
    {
        PassTitle();

        // What L does: the panel writes its setting straight into the store.
        SettingsStore.SetInt(SettingsKeys.ShowActionLog, 0);
        Assert.Equal("Action log hidden", Content.Menus.Toasts.Current);
        // Passing the whole show and fade time in one update ends the toast without running the
        // game for that long.
        Content.Menus.Toasts.Update(Toasts.ShowSeconds + Toasts.FadeSeconds);
        Assert.Null(Content.Menus.Toasts.Current);

        Content.Menus.OpenSettings();
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.SettingsBackButton) is not null, 60));
        // The setting is 0 from the write above, so this press turns it on again, this time
        // without a toast.
        Press("Switch " + SettingsKeys.ShowActionLog);
        Assert.True(Content.Settings.IsOn(SettingsKeys.ShowActionLog));
        Assert.Null(Content.Menus.Toasts.Current);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_run()
    {
        AnswerConsent();
        Assert.True(game.Host.RunUntil(() => Pressable("Title Quit Button") is not null, 900));
        Press("Title Quit Button");
        // Only the request is recorded, so the test process itself goes on.
        Assert.True(ApplicationEvents.QuitRequested);
    }

    /// <summary>
    /// Works once per game: after an answer the question is gone, and a second call would run into
    /// the limit and fail.
    /// </summary>
    private void AnswerConsent()
    {
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.TitleConsentYesButton) is not null, 900), "no consent question");
        Press(ControlNames.TitleConsentYesButton);
    }

    /// <summary>
    /// Leaves the game on the battle page with the pause menu closed, the starting point of the
    /// tests about Esc and the gear.
    /// </summary>
    private void PassTitle()
    {
        AnswerConsent();
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.TitleContinueButton) is not null, 900), "no title screen");
        Press(ControlNames.TitleContinueButton);
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.RollButton) is not null, 120), "no battle page");
    }

    /// <summary>
    /// Gives null when no such button can be used, which the tests read as "this page is not open
    /// or is covered". The scratch list is reused between searches.
    /// </summary>
    private Button? Pressable(string name) => new ScreenControls().FindFirst(name, scratch);

    /// <summary>
    /// Fails with the button's name if it isn't on screen; the tick afterwards lets the game react
    /// before the next check.
    /// </summary>
    private void Press(string name)
    {
        var button = Pressable(name);
        Assert.True(button is not null, $"'{name}' is not on screen");
        button!.Click();
        game.Host.Tick(1);
    }

    /// <summary>
    /// Holds the key for one tick and releases it for another, so that a following call with the
    /// same key counts as a new press.
    /// </summary>
    private void Key(Platform.Input.Key key)
    {
        InputState.SetKey(key, true);
        game.Host.Tick(1);
        InputState.SetKey(key, false);
        game.Host.Tick(1);
    }
}
