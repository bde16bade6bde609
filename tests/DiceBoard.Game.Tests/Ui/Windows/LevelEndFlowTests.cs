/*
 * Checks that a level-end window, won or lost, still closes when the reload behind its continue
 * button fails, and that the failure is logged under the state's name. The one theory registers
 * both state factories, pushes a flow through the test bed, polls for the button, clicks it and
 * waits for the flow's completion task.
 */
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Windows;

namespace DiceBoard.Game.Tests.Ui.Windows;

public class LevelEndFlowTests : IDisposable
{
    private readonly WindowsTestBed bed = new();

    public void Dispose() => bed.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReloadThatFailsIsLoggedByTheFlowAndItsRouteStillCloses(bool won)
    {
        StateFactories.Register<LevelCompletedFlow>(() => new LevelCompletedState());
        StateFactories.Register<LevelFailedFlow>(() => new LevelFailedState());
        var (_, closed) = bed.Flow.PushFlow(complete => won
            ? new DiceBoard.Ui.Windows.LevelCompletedFlow { OnComplete = complete }
            : new LevelFailedFlow { OnComplete = complete });
        Button? button = null;
        // The lookup is repeated on each polled frame and its result kept for the click, giving up
        // after 30 frames.
        Assert.True(bed.Flow.Host.RunUntil(() => (button = SceneManager.FindObject(ControlNames.ContinueButton)?.GetComponent<Button>()) is not null, 30));
        bed.Flow.Host.Tick(20);
        Assert.False(closed.IsCompleted);

        // No game is installed here, so the location cannot be reloaded.
        button!.Click();
        Assert.True(bed.Flow.Host.RunUntil(() => closed.IsCompleted, 60));

        Assert.Equal($"$Flow '{(won ? "LevelCompletedState" : "LevelFailedState")}' execution failed", bed.Flow.Log.Errors.First().Message);
        Assert.Null(SceneManager.FindObject(ControlNames.ContinueButton));
        Assert.Single(bed.Flow.Navigator.Routes);
    }
}
