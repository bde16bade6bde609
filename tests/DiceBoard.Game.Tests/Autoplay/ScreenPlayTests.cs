using DiceBoard.Autoplay;
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Ui.Common;

namespace DiceBoard.Game.Tests.Autoplay;

/// <summary>Whole levels played by the autoplay through the real screens, location reloads included.</summary>
public class ScreenPlayTests
{
    [Fact]
    public void The_autoplay_plays_two_levels_through_the_screens_and_the_reload()
    {
        using var game = new GameTestHost(seed: 3, showTitle: true);
        var content = GameLaunch.Content!;
        var driver = Autoplayer.Start();
        using var recorder = new LevelRecorder(content.Events, content.Variables);

        // Two levels of about eight minutes each, at 60 frames a second, with room to spare.
        var ended = game.Host.RunUntil(() => recorder.Observe() is not null && recorder.Levels.Count == 2 || recorder.IsStuck, 2 * 20 * 60 * 60);

        Assert.True(ended, "two levels did not end");
        Assert.All(recorder.Levels, level => Assert.NotEqual(LevelOutcome.Stuck, level.Outcome));
        Assert.Empty(game.Log.Errors.Select(e => e.Message));
        Assert.Equal(1, driver.Presses.GetValueOrDefault(ControlNames.TitleContinueButton));
        Assert.True(driver.Presses.GetValueOrDefault(ControlNames.ContinueButton) >= 1, "Continue was never pressed");
        Assert.True(driver.Presses.GetValueOrDefault(ControlNames.RollButton) > 0, "the roll button was never pressed");
        Assert.All(recorder.Levels, level => Assert.True(level.Turns > 0));
    }
}
