/*
 * Checks the life of a flow: it starts its script once its own navigator is built, reports
 * completion once, and still closes its route when the script fails. Most flows are pushed on the
 * FlowTestBed's navigator, and the returned task tells when their route has closed; two tests
 * mount a state directly to control when its tree is built or disposed. The last test covers the
 * slide and fade routes that windows use.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Game.Tests.Ui.Flow;

public class FlowStateTests : IDisposable
{
    private readonly FlowTestBed bed = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public void AFailingFlowIsLoggedWithItsStatesClassNameAndItsRouteIsStillPopped()
    {
        var (_, closed) = bed.PushFlow(complete => new LevelCompletedTestFlow { OnComplete = complete });

        Assert.True(bed.Host.RunUntil(() => closed.IsCompleted, 60));

        var errors = bed.Log.Errors.ToList();
        // A failure is logged as two entries in this order: an error naming the state class, then
        // the exception itself. The leading dollar sign is part of the expected text.
        Assert.Equal(2, errors.Count);
        Assert.Equal(LogLevel.Error, errors[0].Level);
        Assert.Equal("$Flow 'LevelCompletedState' execution failed", errors[0].Message);
        Assert.Equal(LogLevel.Exception, errors[1].Level);
        Assert.Equal("The location did not load.", errors[1].Exception!.Message);
        Assert.Single(bed.Navigator.Routes);
    }

    [Fact]
    public void AFlowStartsItsScriptOnceItsNavigatorIsBuiltOnTheBackgroundRoute()
    {
        NavigatorState? seen = null;
        var flow = new ScriptedFlowState();
        // Mounting gives the state its widget but builds no tree, so the script has no navigator
        // to work on and must not start.
        flow.MountRoot(new ScriptedFlow { Script = s => { seen = s.FlowNavigator; return Task.CompletedTask; } });
        bed.Host.Tick(5);
        Assert.Equal(0, flow.Runs); // nothing has built the flow's tree yet

        var place = new SceneObject("Flow panel");
        place.Transform.SetParent(bed.Panel.Transform, false);
        var panel = place.AddComponent<ViewPanel>();
        // Rendering into a panel builds the tree, and with it the navigator the script was waiting
        // for.
        panel.Render(flow);
        bed.Host.Tick(2);

        Assert.Equal(1, flow.Runs);
        Assert.NotNull(seen);
        var background = Assert.Single(seen.Routes);
        Assert.Equal(new RouteSettings("background", RouteModalType.Fullscreen), background.Settings);
        var fill = panel.SceneObject.GetComponentsInChildren<Image>().Single();
        Assert.Equal(new Color(0f, 0f, 0f, 0.2f), fill.color);
        // This state was mounted by hand and is not on the bed's navigator, so the test disposes
        // it itself.
        flow.Dispose();
    }

    [Fact]
    public void AFlowRunsItsScriptOnItsOwnNavigatorAndCompletesOnceWhenTheScriptEnds()
    {
        var completions = 0;
        var pages = new List<string>();
        var (_, closed) = bed.PushFlow(_ => new ScriptedFlow
        {
            OnComplete = () =>
            {
                completions++;
                bed.Navigator.Pop();
            },
            Script = async flow =>
            {
                Route? window = null;
                window = new SlideRightRoute(new RouteSettings("level_completed", RouteModalType.Fullscreen), _ => new Empty(), 0.2f, 0.2f);
                // The task from Push ends when the route is popped, so it is kept and awaited only
                // after the Pop; awaiting it here would block the script before it got there.
                var shown = flow.FlowNavigator!.Push(window);
                pages.AddRange(flow.FlowNavigator.Routes.Select(r => r.Settings.Name));
                // Twenty frames are about 0.33 s, so the 0.2 s slide-in is over before the window
                // is popped.
                await FrameScheduler.Frames(20);
                flow.FlowNavigator.Pop(window);
                await shown;
            },
        });

        Assert.True(bed.Host.RunUntil(() => closed.IsCompleted, 120));
        // A few more frames give a second completion the chance to show up in the count.
        bed.Host.Tick(3);

        Assert.Equal(["background", "level_completed"], pages);
        Assert.Equal(1, completions);
        Assert.Empty(bed.Log.Errors);
    }

    [Fact]
    public void AFlowDisposedBeforeItsTreeWasBuiltNeitherRunsNorCompletes()
    {
        var completions = 0;
        var flow = new ScriptedFlowState();
        flow.MountRoot(new ScriptedFlow { OnComplete = () => completions++ });

        flow.Dispose();
        bed.Host.Tick(3);

        Assert.Equal(0, flow.Runs);
        Assert.Equal(0, completions);
        // Disposal must also withdraw any waiting frame work, or the script could start later on a
        // dead state.
        Assert.Equal(0, FrameScheduler.PendingCount);
    }

    [Theory]
    [InlineData("slide")]
    [InlineData("fade")]
    public void WindowRoutesComeInWithTheirTransition(string kind)
    {
        var settings = new RouteSettings("shop", RouteModalType.Popup);
        RoutePageBuilder page = _ => new Container(Color.White);
        Route route = kind == "slide" ? new SlideRightRoute(settings, page, 0.2f, 0.2f) : new FadeRoute(settings, page, 0.2f, 0.2f);
        FrameScheduler.Post(() => bed.Navigator.Push(route)); // pushed during a frame, as windows are
        bed.Host.Tick();
        var fill = bed.Panel.SceneObject.GetComponentsInChildren<Image>().Single();

        // Position and opacity are taken together, so the slide is also shown to stay opaque and
        // the fade to stay in place.
        var start = (fill.GetComponent<RectTransform>()!.CanvasRect.X, OpacityGroup.EffectiveAlphaOf(fill.SceneObject));
        // The transition lasts 0.2 s, or 12 frames, so 15 more bring it to its end.
        bed.Host.Tick(15);
        var end = (fill.GetComponent<RectTransform>()!.CanvasRect.X, OpacityGroup.EffectiveAlphaOf(fill.SceneObject));

        // The panel starts at x = 140 and is 1000 wide: a sliding page starts one full width to the right.
        Assert.Equal(kind == "slide" ? (1140f, 1f) : (140f, 0f), start);
        Assert.Equal((140f, 1f), end);
    }
}
