/*
 * Runs whole widget applications in a panel and checks their lifetime and their page transitions.
 * WidgetsApp.Run mounts and shows the widget at once, whereas a route pushed on a navigator
 * appears only at the next host tick. The transition test then compares the route's animation with
 * the opacity on screen, frame by frame.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Platform.Tests.Widgets;

public class WidgetsAppTests
{
    private readonly HeadlessHost host = new();

    public WidgetsAppTests() => Probe.Register();

    [Fact]
    public void AnApplicationShowsItsWidgetInThePanelUntilThePanelIsDestroyed()
    {
        var panel = Probe.Panel();
        var gold = new Observable<int>(5);
        var app = WidgetsApp.Run(panel, () => new ProbeWidget { Read = () => $"gold {gold.Value}" }, "app");
        Assert.Equal(["gold 5"], Probe.Texts(panel));
        var state = app.Application;

        // Only the panel is destroyed; the application and its state must be disposed as a
        // consequence, which also releases the observable.
        SceneObject.Destroy(panel.SceneObject);

        Assert.True(app.IsDisposed);
        Assert.True(state.IsDisposed);
        Assert.False(gold.HasObservers);
    }

    [Fact]
    public void ATransitionFollowsItsRoutesAnimationWithoutRenderingThePageAgain()
    {
        var panel = Probe.Panel();
        var key = new GlobalKey<NavigatorState>();
        var routes = new Dictionary<string, Func<Route>>(StringComparer.Ordinal);
        // The navigator starts with an empty route table, and the global key is the way to reach
        // its state from outside the widget tree.
        using var app = WidgetsApp.Run(panel, () => new Navigator("none", routes) { Key = key });
        var route = new PageRoute(new RouteSettings("win", RouteModalType.Popup), _ => new ProbeWidget(),
            (_, animation, _, child) => new OpacityTransition(animation, child), 0.2f, 0.2f);
        using (FrameSynchronizationContext.Enter())
        {
            key.CurrentState!.Push(route);
        }

        Assert.Empty(Probe.Texts(panel)); // the navigator shows its new route at the frame's views step
        host.Tick();
        var page = panel.SceneObject.GetComponentInChildren<ProbeView>()!;
        // The page's opacity group is found by searching upwards, because the transition wraps the
        // page.
        var fade = page.SceneObject.GetComponentInParent<OpacityGroup>()!;
        var alphas = new List<float>();
        for (var frame = 0; frame < 15; frame++)
        {
            host.Tick();
            Assert.Equal(route.Animation.Value, fade.alpha);
            alphas.Add(fade.alpha);
        }

        // Comparing the values with their sorted copy proves that the opacity never falls, while
        // equal neighbours are allowed. The last must be exactly 1, so fifteen ticks have to cover
        // the whole transition.
        Assert.Equal(alphas.Order(), alphas);
        Assert.Equal(1f, alphas[^1]);
        // The count of 1 shows that the fade changed the wrapper's alpha without rendering the
        // page inside it again.
        Assert.Equal(1, page.RenderCount);
    }
}
