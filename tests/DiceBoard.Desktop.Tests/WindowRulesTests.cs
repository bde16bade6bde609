/*
 * Checks the rules behind the game window without opening one: game speed, volume, exit
 * conditions, the screenshot schedule and pausing. Settings are tested by building a second object
 * over new GameSettings and reading back what the first one stored. The exit, schedule and pause
 * objects carry state between calls, so those tests feed them readings in time order. Options
 * turns a command line into DesktopOptions through the real parser, so the exit rules are tested
 * from the text a user would type.
 */
using DiceBoard.Desktop.Audio;
using DiceBoard.Desktop.Window;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Ui.Menus;

namespace DiceBoard.Desktop.Tests;

public class WindowRulesTests
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so a host is built before each one touches
    /// the settings.
    /// </summary>
    public WindowRulesTests() => _ = new HeadlessHost();

    [Fact]
    public void Game_speed_cycles_one_two_four_and_is_remembered_by_the_next_start()
    {
        var speed = new GameSpeed(new GameSettings());
        // The elements are evaluated left to right, so the last Cycle leaves the speed at 2, the
        // value the next start must find.
        var seen = new[] { speed.Current, speed.Cycle(), speed.Cycle(), speed.Cycle(), speed.Cycle() };

        Assert.Equal([1, 2, 4, 1, 2], seen);
        Assert.Equal(2, new GameSpeed(new GameSettings()).Current);

        // A value the game never wrote (an edited settings file) starts at normal speed.
        SettingsStore.SetInt(GameSpeed.SettingsKey, 3);
        Assert.Equal(1, new GameSpeed(new GameSettings()).Current);
    }

    [Theory]
    [InlineData(0, false, false, 1)]
    [InlineData(0, true, false, 1)]
    [InlineData(0, true, true, GameSpeed.FastForwardFactor)]
    [InlineData(2, false, true, 4)]
    [InlineData(2, true, true, 4 * GameSpeed.FastForwardFactor)]
    public void Fast_forward_counts_only_while_held_in_the_rivals_turn(int cycles, bool held, bool rivalsTurn, int frames)
    {
        var speed = new GameSpeed(new GameSettings());
        for (var i = 0; i < cycles; i++)
        {
            speed.Cycle();
        }

        // Two cycles go 1, 2, 4, so the last row expects 4 times the factor; with either flag
        // false the plain speed remains.
        Assert.Equal(frames, speed.FramesPerDraw(held, rivalsTurn));
    }

    [Fact]
    public void Volume_steps_stay_within_0_and_100_and_mute_silences_without_losing_the_volume()
    {
        var audio = new AudioSettings(new GameSettings());
        Assert.Equal(AudioSettings.DefaultVolume / 100f, audio.Level);

        audio.ChangeVolume(5);
        Assert.Equal(100, audio.Volume);
        // Three steps down from 100 give 70, so one step is ten points. Muting brings Level to 0
        // but leaves Volume at 70.
        audio.ChangeVolume(-3);
        audio.ToggleMute();
        Assert.Equal((70, true, 0f), (audio.Volume, audio.Muted, audio.Level));

        audio.ToggleMute();
        // Twenty steps would be 70 - 200, which stops at 0; both values are then read back through
        // new objects.
        audio.ChangeVolume(-20);
        Assert.Equal((0, false), (new AudioSettings(new GameSettings()).Volume, new AudioSettings(new GameSettings()).Muted));
    }

    [Theory]
    // frames, wall seconds, levels ended -> reason (null: go on)
    [InlineData("--frames 100", 99, 50.0, 0, null)]
    [InlineData("--frames 100", 100, 0.5, 0, "Quitting after 100 frames")]
    [InlineData("--exit-after 10", 5000, 9.99, 3, null)]
    [InlineData("--exit-after 10", 600, 10.0, 0, "Quitting after 10 seconds (600 frames)")]
    [InlineData("--exit-after-levels 2", 900, 99.0, 1, null)]
    [InlineData("--exit-after-levels 2", 900, 99.0, 2, "Quitting after 2 ended level(s) (900 frames)")]
    [InlineData("", 100000, 1000.0, 50, null)]
    public void A_run_ends_on_its_first_exit_condition(string line, int frames, double seconds, int levels, string? reason)
    {
        // An empty line sets no condition, so Reason stays null however large the counts are.
        var exits = new ExitConditions(Options(line));
        for (var i = 0; i < levels; i++)
        {
            exits.LevelEnded();
        }

        Assert.Equal(reason, exits.Reason(frames, seconds));
    }

    [Fact]
    public void Periodic_screenshots_come_once_per_period_and_a_long_stall_gives_one_not_a_burst()
    {
        var every = new ScreenshotSchedule(2.0);
        var none = new ScreenshotSchedule(null);

        // The filter calls Due once per time, in order. At 11.0 the marks 6, 8 and 10 have passed
        // but one shot is due, and the next comes at 12.0 rather than 13.0, so the marks stay on
        // multiples of the period.
        var due = new[] { 0.0, 1.9, 2.0, 2.1, 3.9, 4.0, 11.0, 11.5, 12.0 }.Where(every.Due).ToArray();

        Assert.Equal([2.0, 4.0, 11.0, 12.0], due);
        Assert.False(none.Due(1e9));
    }

    [Fact]
    public void Minimising_or_losing_the_focus_pauses_once_and_coming_back_resumes_once()
    {
        var notified = new List<bool>();
        ApplicationEvents.Paused += notified.Add;
        var pause = new PauseWatch();

        // Being minimised or out of focus is enough to pause, so regaining focus while minimised
        // (fourth step) stays paused. Six updates give two notifications, one at each change of
        // state.
        var paused = new[]
        {
            pause.Update(minimised: false, focused: true),
            pause.Update(minimised: false, focused: false),
            pause.Update(minimised: true, focused: false),
            pause.Update(minimised: true, focused: true),
            pause.Update(minimised: false, focused: true),
            pause.Update(minimised: false, focused: true),
        };

        Assert.Equal([false, true, true, true, false, false], paused);
        Assert.Equal([true, false], notified);
    }

    private static DesktopOptions Options(string line)
    {
        DesktopOptions? seen = null;
        // The parser hands its options to the callback during Invoke, so the line must parse or
        // nothing is captured.
        DesktopCommandLine.Create(o =>
        {
            seen = o;
            return 0;
        }).Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Invoke();
        return seen!;
    }
}
