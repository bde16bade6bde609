/*
 * Checks how a navigator orders, shows, hides and finishes its routes, both in its states and in
 * the texts that reach the panel. The constructor starts a widgets app on a probe panel with a
 * zero-duration home page, and the tests put further routes on it. Push and NewRoot enter the
 * frame context around their call; after that the host's ticks move the animations, so the outcome
 * depends on how many ticks run between steps. Assertions made without a tick pin down what has to
 * happen inside the call itself.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Platform.Tests.Widgets;

public class NavigatorTests : IDisposable
{
    /// <summary>
    /// Show and hide time of an animated test page. The tests rely on 15 ticks outlasting it and on
    /// 5 or 6 ticks ending inside it, so a change here means revisiting those counts.
    /// </summary>
    private const float Duration = 0.2f;

    /// <summary>
    /// Created by a field initializer, so it exists before the constructor body registers the probe
    /// view and factory; in the other order the host's reset would drop them.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly GlobalKey<NavigatorState> key = new("test navigator");
    private readonly WidgetsApp app;
    private readonly UiPanelProbe panel;
    private readonly Platform.Scenes.SceneObject panelObject;

    public NavigatorTests()
    {
        Probe.Register();
        var uiPanel = Probe.Panel();
        panel = new UiPanelProbe(uiPanel);
        panelObject = uiPanel.SceneObject;
        var routes = new Dictionary<string, Func<Route>>(StringComparer.Ordinal)
        {
            ["home"] = () => Page("home", RouteModalType.Fullscreen, 0f),
        };
        app = WidgetsApp.Run(uiPanel, () => new Navigator("home", routes) { Key = key }, "navigator tests");
    }

    /// <summary>
    /// Looked up through the key at each use, so it is null once the app is disposed; a test that
    /// needs the navigator after that has to keep its own reference.
    /// </summary>
    private NavigatorState Navigator => key.CurrentState!;

    private Route Home => Navigator.Routes[0];

    public void Dispose() => app.Dispose();

    [Fact]
    public void APushedRouteShowsAndItsWaitEndsWithThePopsResultOnceItHasHidden()
    {
        var window = Page("upgrade_window", RouteModalType.Popup);
        var closed = Push(window);
        host.Tick(15);
        Assert.Equal(1f, window.Animation.Value);
        Assert.Equal(["home", "upgrade_window"], panel.Texts);
        var page = window.State;

        Assert.True(Navigator.Pop("picked"));
        // Pop takes the route off Routes at once, while its page stays drawn and its wait stays
        // open until the hide animation ends.
        Assert.Equal([Home], Navigator.Routes);
        host.Tick(5);
        Assert.False(closed.IsCompleted); // still hiding
        Assert.InRange(window.Animation.Value, 0.01f, 0.99f);
        Assert.Equal(["home", "upgrade_window"], panel.Texts);

        Assert.True(host.RunUntil(() => closed.IsCompleted, 30));
        Assert.Equal("picked", ResultOf(closed));
        Assert.True(page.IsDisposed);
        host.Tick();
        Assert.Equal(["home"], panel.Texts);
    }

    [Fact]
    public void ARoutePushedAfterOthersWentDrawsOnTopInThePanelTheyLeft()
    {
        var first = Page("first", RouteModalType.Popup, 0f);
        Push(first);
        Push(Page("second", RouteModalType.Popup, 0f));
        host.Tick();
        Navigator.Pop(first);
        host.Tick();
        // Counted after first has gone. An equal count after the third push means no child panel
        // was added, so third took over the one first left, and the text order shows that it is
        // drawn above second rather than in the old place.
        var panels = PanelCount();

        Push(Page("third", RouteModalType.Popup, 0f));
        host.Tick();

        Assert.Equal(["home", "second", "third"], panel.Texts);
        Assert.Equal(panels, PanelCount());
    }

    [Fact]
    public void ARouteWithoutDurationsPopsAtOnce()
    {
        var instant = Page("background", RouteModalType.Fullscreen, 0f);
        var closed = Push(instant);
        // No tick has run, so a zero duration has to complete the show inside Push. The wait below
        // likewise ends inside Pop, with null because Pop was given no result.
        Assert.Equal(1f, instant.Animation.Value);

        Navigator.Pop(instant);

        Assert.Null(ResultOf(closed));
    }

    [Fact]
    public void ARoutePushedAgainOnceFinishedShowsANewPageWithAWaitOfItsOwnAndAnEarlierVisitsCloseDoesNotPopIt()
    {
        var builds = 0;
        // The builder counts its own runs, so the text tells the visits apart: "visit 1" for the
        // first page, "visit 2" after the second push. An extra build would raise the number and
        // fail the text check.
        var window = new PageRoute(new RouteSettings("upgrade_window", RouteModalType.Popup), _ => new ProbeWidget { Name = $"visit {++builds}" },
            (_, animation, _, child) => new OpacityTransition(animation, child), Duration, Duration);
        var first = Push(window);
        // The closer belongs to the visit in which it was taken. Its first call pops the route;
        // its second call, made after the route was pushed again, has to leave the new visit open.
        var firstClose = window.Closer();
        host.Tick(15);
        var firstPage = PageOf(window);
        firstClose();
        Assert.False(window.IsIdle);
        Assert.Throws<InvalidOperationException>(() => Navigator.Open(window)); // still hiding
        Assert.True(host.RunUntil(() => first.IsCompleted, 30));
        Assert.True(window.IsIdle);

        var second = Push(window);
        Assert.Equal(0f, window.Animation.Value);
        firstClose();
        host.Tick(15);

        Assert.Equal(1f, window.Animation.Value);
        Assert.True(firstPage.IsDisposed);
        Assert.NotSame(firstPage, PageOf(window));
        Assert.Equal(["home", "visit 2"], panel.Texts);
        Assert.False(second.IsCompleted);
        Assert.Null(ResultOf(first));

        Navigator.Pop(window, "second");
        Assert.True(host.RunUntil(() => second.IsCompleted, 30));
        Assert.Equal("second", ResultOf(second));
        Assert.Same(second, window.Popped);
        host.Tick();
        Assert.Equal(["home"], panel.Texts);
    }

    [Fact]
    public void ARouteReplacedByANewRootCanBePushedAgain()
    {
        var menu = Page("main_menu", RouteModalType.Fullscreen);
        var first = Push(menu);
        host.Tick(15);
        // Replacing the root ends menu without playing its hide animation, so it is idle right
        // after the call and can become the next root with no tick in between.
        NewRoot(Page("background", RouteModalType.Fullscreen, 0f));
        Assert.True(menu.IsIdle);

        NewRoot(menu);
        host.Tick(15);

        Assert.Null(ResultOf(first));
        Assert.Equal([menu], Navigator.Routes);
        Assert.Equal(1f, menu.Animation.Value);
        Assert.Equal(["main_menu"], panel.Texts);
    }

    [Fact]
    public void APoolHandsBackAFinishedRouteForTheNextVisitsArgumentsAndMakesAnotherOnlyWhileItsRoutesAreShown()
    {
        var pool = new RoutePool<string>(visit => new PageRoute(
            new RouteSettings("card", RouteModalType.Popup), _ => new ProbeWidget { Name = visit.Arguments }, null, 0f, 0f));
        var gold = pool.Take("gold");
        Push(gold);
        var gems = pool.Take("gems");
        Push(gems);
        host.Tick();
        Assert.NotSame(gold, gems);
        Assert.Equal(["home", "gold", "gems"], panel.Texts);

        Navigator.Pop(gold);
        // No tick is needed before this: gold has zero duration, so it is finished when Pop
        // returns and the pool can hand it out. The page builder reads visit.Arguments when it
        // runs, so the same route now shows "coins", above "gems" because it was pushed later.
        var coins = pool.Take("coins");
        Push(coins);
        host.Tick();

        Assert.Same(gold, coins);
        Assert.Equal(["home", "gems", "coins"], panel.Texts);
    }

    [Fact]
    public void AKeptNavigatorViewShowsTheNextNavigatorWithOnlyItsOwnRoutesInOrder()
    {
        var viewPanel = Probe.Panel().SceneObject.AddComponent<ViewPanel>();
        var first = Flow("first background");
        first.Push(Page("first card", RouteModalType.Popup, 0f));
        viewPanel.Render(first);
        host.Tick();
        var view = viewPanel.CurrentView;
        Assert.Equal(["first background", "first card"], Probe.Texts(viewPanel));

        var second = Flow("second background");
        viewPanel.Render(second);
        // The view already shows second when first is disposed, so ending the old navigator must
        // not take the kept view or the new routes with it.
        first.Dispose();
        host.Tick();
        second.Push(Page("second card", RouteModalType.Popup, 0f));
        host.Tick();

        Assert.Same(view, viewPanel.CurrentView);
        Assert.Equal(["second background", "second card"], Probe.Texts(viewPanel));
    }

    [Fact]
    public void ClosingAWindowTwicePopsItsRouteOnce()
    {
        var shop = Page("shop", RouteModalType.Popup);
        Push(shop);

        Assert.True(Navigator.Pop(shop));
        Assert.False(Navigator.Pop(shop));

        Assert.Equal([Home], Navigator.Routes);
    }

    [Fact]
    public void AWindowThatClosesItselfInItsFirstRenderGoesQuietly()
    {
        using var log = new CaptureLogSink();
        Route? popup = null;
        // The lambda needs popup, so the variable is declared before the route exists. Read runs
        // when the probe view renders its text, so Pop is called from inside a render.
        popup = new PageRoute(new RouteSettings("shop", RouteModalType.Popup), _ => new ProbeWidget
        {
            Read = () =>
            {
                Navigator.Pop(popup!);
                return "closing";
            },
        }, null, Duration, Duration);
        var closed = Push(popup);
        Push(Page("upgrade_window", RouteModalType.Popup));

        host.Tick(15);

        Assert.True(closed.IsCompleted);
        Assert.Equal(["home", "upgrade_window"], Navigator.Routes.Select(r => r.Settings.Name));
        Assert.Equal(["home", "upgrade_window"], panel.Texts);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ANewRootLeavesOneRouteEndsTheWaitsOfTheRoutesItReplacedAndLetsAPoppedOneFinishHiding()
    {
        var first = Page("level_win", RouteModalType.Popup);
        var second = Page("level_completed", RouteModalType.Fullscreen);
        var firstClosed = Push(first);
        var secondClosed = Push(second);
        host.Tick(3);
        Navigator.Pop(second, "done");
        var oldHome = Home;
        var oldPage = first.State;

        var menu = Page("main_menu", RouteModalType.Fullscreen);
        NewRoot(menu);

        Assert.Equal([menu], Navigator.Routes);
        // VisibleRoutes still holds a route that is hiding, so second stays in it below menu. The
        // route first was covered but not popped, so it ends at once with null.
        Assert.Equal([second, menu], Navigator.VisibleRoutes);
        Assert.True(firstClosed.IsCompleted);
        Assert.Null(ResultOf(firstClosed));
        Assert.True(oldPage.IsDisposed);
        Assert.True(oldHome.Popped.IsCompleted);
        Assert.False(secondClosed.IsCompleted); // still hiding, drawn under the new page

        Assert.True(host.RunUntil(() => secondClosed.IsCompleted, 30));
        Assert.Equal("done", ResultOf(secondClosed));
        Assert.Equal([menu], Navigator.VisibleRoutes);
        host.Tick(15);
        Assert.Equal(["main_menu"], panel.Texts);
    }

    [Fact]
    public void APopupDoesNotCoverThePageBelowWhileAFullScreenRouteDoesUntilItIsPopped()
    {
        Push(Page("upgrade_window", RouteModalType.Popup));
        host.Tick(15);
        Assert.False(Home.IsCovered);
        // A secondary value of 1 means nothing covers the page, 0 that it is fully covered.
        // IsCovered changes within Push and Pop, while the value follows over the ticks: between 0
        // and 1 after 6 of them, 0 after 16, and 1 again when monster has finished hiding.
        Assert.Equal(1f, Home.SecondaryAnimation.Value);

        var monster = Page("monster_game", RouteModalType.Fullscreen);
        Push(monster);
        Assert.True(Home.IsCovered);
        host.Tick(6);
        Assert.InRange(Home.SecondaryAnimation.Value, 0.01f, 0.99f); // fades out with the window's show animation
        host.Tick(10);
        Assert.Equal(0f, Home.SecondaryAnimation.Value);
        Assert.True(Navigator.Routes[1].IsCovered); // the popup under the window too

        Navigator.Pop(monster);
        Assert.False(Home.IsCovered);
        Assert.True(host.RunUntil(() => monster.Popped.IsCompleted, 30));
        Assert.Equal(1f, Home.SecondaryAnimation.Value);
    }

    [Fact]
    public void ASecondaryAnimationReadBeforeThePushStillFollowsTheRoutesAboveIt()
    {
        var menu = Page("main_menu", RouteModalType.Fullscreen);
        // Read while the route is not yet on a navigator, so the animation is in use before there
        // is anything to follow. The later push of a zero-duration fullscreen route must still
        // bring it to 0 without a tick.
        Assert.Equal(1f, menu.SecondaryAnimation.Value);
        Push(menu);

        Push(Page("chests_game", RouteModalType.Fullscreen, 0f));

        Assert.Equal(0f, menu.SecondaryAnimation.Value);
    }

    [Fact]
    public void APageFindsItsNavigatorThroughItsContext()
    {
        var route = Page("shop", RouteModalType.Popup);
        Push(route);

        // The qualified name is needed because this class's Navigator property hides the widget
        // type of that name.
        Assert.Same(Navigator, Platform.Widgets.Navigator.Of(route.State));
    }

    [Fact]
    public void EndingTheApplicationEndsThePendingWaitsAndTheStatesOfEveryRoute()
    {
        var window = Page("shop", RouteModalType.Popup);
        var closed = Push(window);
        var page = window.State;
        // Kept because key.CurrentState becomes null with the app, and the last check pushes to
        // the disposed navigator, which has to return a wait that has already ended. xUnit calls
        // Dispose again after the test, so the app is disposed twice here.
        var navigator = Navigator;

        app.Dispose();

        Assert.True(closed.IsCompleted);
        Assert.True(page.IsDisposed && navigator.IsDisposed);
        Assert.Null(key.CurrentState);
        Assert.Empty(panel.Texts);
        Assert.True(Push(navigator, Page("late", RouteModalType.Popup)).IsCompleted);
    }

    /// <summary>The page state inside a route's transition.</summary>
    private static State PageOf(Route route) => ((OpacityTransitionState)route.State).Child;

    /// <summary>A navigator of its own (as a flow has) that starts on a page named <paramref name="background"/>.</summary>
    private static NavigatorState Flow(string background)
    {
        var navigator = new NavigatorState();
        var routes = new Dictionary<string, Func<Route>>(StringComparer.Ordinal) { ["background"] = () => Page(background, RouteModalType.Fullscreen, 0f) };
        using var context = FrameSynchronizationContext.Enter();
        navigator.MountRoot(new Navigator("background", routes));
        return navigator;
    }

    private int PanelCount() => panelObject.GetComponentInChildren<NavigatorView>()!.Transform.ChildCount;

    /// <summary>
    /// Show and hide share one duration, and a test that wants an immediate page passes 0. The
    /// opacity transition wraps the page, and PageOf depends on that wrapper for its cast.
    /// </summary>
    private static PageRoute Page(string name, RouteModalType modalType, float duration = Duration) =>
        new(new RouteSettings(name, modalType), _ => new ProbeWidget { Name = name },
            (_, animation, _, child) => new OpacityTransition(animation, child), duration, duration);

    /// <summary>The result of a wait that must have ended.</summary>
    private static object? ResultOf(Task<object?> wait)
    {
        // Checked first because GetResult on an unfinished task would block the thread that has to
        // run the ticks.
        Assert.True(wait.IsCompletedSuccessfully);
        return wait.GetAwaiter().GetResult();
    }

    private Task<object?> Push(Route route) => Push(Navigator, route);

    private static Task<object?> Push(NavigatorState navigator, Route route)
    {
        using var context = FrameSynchronizationContext.Enter();
        return navigator.Push(route);
    }

    private void NewRoot(Route route)
    {
        using var context = FrameSynchronizationContext.Enter();
        Navigator.NewRoot(route);
    }

    /// <summary>The page texts shown under the panel, bottom route first.</summary>
    private sealed class UiPanelProbe(Platform.Ui.UiPanel panel)
    {
        public List<string> Texts => Probe.Texts(panel);
    }
}
