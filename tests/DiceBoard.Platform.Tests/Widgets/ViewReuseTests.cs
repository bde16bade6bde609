/*
 * Checks that a window whose view is reusable is put away when its route closes and comes back
 * clean for the next visit, while another window is destroyed and built anew. Two templates with
 * the same content differ in name and in the reusable flag, and the widget picks one of them by
 * name. Open pushes a route and ticks until it is shown; Close pops it and ticks until it has
 * gone, so a test can look at the view and at the loader's kept count between visits. The last
 * test compares what the two ways allocate.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Platform.Tests.Widgets;

public class ViewReuseTests : IDisposable
{
    private const string Kept = "kept window";
    private const string Built = "built window";

    private readonly HeadlessHost host = new();
    private readonly GlobalKey<NavigatorState> key = new("reuse navigator");
    private readonly UiPanel panel;
    private readonly WidgetsApp app;

    public ViewReuseTests()
    {
        Probe.Register();
        ViewLoader.Register(Kept, WindowTemplate(Kept, reusable: true));
        ViewLoader.Register(Built, WindowTemplate(Built, reusable: false));
        StateFactories.Register<WindowWidget>(() => new WindowState());
        panel = Probe.Panel();
        // Home uses the template that is not reusable, so it cannot add to the count of kept
        // windows that the tests check.
        var routes = new Dictionary<string, Func<Route>>(StringComparer.Ordinal) { ["home"] = () => Window("home", Built) };
        app = WidgetsApp.Run(panel, () => new Navigator("home", routes) { Key = key }, "reuse tests");
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void AReusableWindowIsKeptWhenItsRouteGoesAndReopensAsAFreshOneForTheNextVisit()
    {
        var first = Open("first visit", Kept);
        var view = ShownWindow("first visit");
        var inner = view.inner.CurrentView!;

        // What a visit changes and the next render does not write: a marker turned off, the root moved, a flag.
        view.marker.SetActive(false);
        view.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(40f, 70f);
        view.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        view.picked = true;
        Close(first);

        Assert.Equal(1, ViewLoader.KeptCount(Kept));
        Assert.Null(view.Source);
        Assert.False(view.SceneObject.ActiveInHierarchy);
        Assert.Null(view.inner.CurrentView); // the panel inside is emptied, its view let go
        Assert.True(inner.IsDestroyed);      // the probe is not reusable

        Open("second visit", Kept);
        Assert.Same(view, ShownWindow("second visit"));
        Assert.Equal(0, ViewLoader.KeptCount(Kept));
        Assert.True(view.marker.ActiveSelf && !view.picked);
        // The flag starts as true, so false proves that OnReuse ran and found the window inactive.
        // Position and scale below come back although OnReuse does not touch them, so that reset
        // is done outside the view class.
        Assert.False(view.activeDuringReset);
        Assert.Equal(Vector2.Zero, view.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
        Assert.Equal("second visit inner", Probe.Texts(view.inner).Single());
        Assert.Equal(1, view.resets);
    }

    [Fact]
    public void AWindowThatIsNotReusableIsDestroyedWithItsRouteAsBefore()
    {
        var route = Open("visit", Built);
        var view = ShownWindow("visit");

        Close(route);

        Assert.True(view.IsDestroyed);
        Assert.Equal(0, ViewLoader.KeptCount(Built));
        Open("again", Built);
        Assert.NotSame(view, ShownWindow("again"));
    }

    [Fact]
    public void AReopenedWindowAllocatesAFractionOfWhatRebuildingItCosts()
    {
        // One visit to each beforehand keeps first-time costs out of the measurement and leaves a
        // kept window for the measured visit to reopen.
        Close(Open("warm kept", Kept));
        Close(Open("warm built", Built));

        var reopened = BytesOfAVisit(Kept);
        var rebuilt = BytesOfAVisit(Built);

        // If a rebuild costs 90,000 bytes, for example, a reopening has to stay below 30,000.
        Assert.True(reopened * 3 < rebuilt, $"reopened {reopened} B, rebuilt {rebuilt} B");
    }

    private long BytesOfAVisit(string view)
    {
        // Counts this thread's allocations over the whole visit, so the route, the ticks and the
        // closing are included for both kinds of window.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Close(Open("visit", view));
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private Route Open(string text, string view)
    {
        var route = Window(text, view);
        using (FrameSynchronizationContext.Enter())
        {
            _ = key.CurrentState!.Push(route);
        }

        // Enough ticks for the 0.1 show animation to end, so callers get a fully opened window.
        host.Tick(15);
        return route;
    }

    private void Close(Route route)
    {
        route.Navigator!.Pop(route);
        Assert.True(host.RunUntil(() => route.Popped.IsCompleted, 30));
        // A further tick after the wait ends gives the panel time to put the view away or destroy
        // it before callers check.
        host.Tick();
    }

    /// <summary>
    /// Single also checks uniqueness: it throws when no window or more than one carries the text,
    /// so windows open together need different texts.
    /// </summary>
    private WindowView ShownWindow(string text) =>
        panel.SceneObject.GetComponentsInChildren<WindowView>().Single(v => v.GetComponent<TextElement>()!.text == text);

    private static PageRoute Window(string text, string view) =>
        new(new RouteSettings(text, RouteModalType.Popup), _ => new WindowWidget { Text = text, View = view },
            (_, animation, _, child) => new OpacityTransition(animation, child), 0.1f, 0.1f);

    // A window with a text, a marker, a panel showing a probe, and rows of images a rebuild has to make again.
    private static ObjectTemplate WindowTemplate(string name, bool reusable) => ObjectTemplate.FromRoot(name, root =>
    {
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(300f, 200f);
        root.AddComponent<TextElement>();
        var marker = new SceneObject("Marker");
        marker.Transform.SetParent(root.Transform, false);
        var inner = new SceneObject("Inner");
        inner.Transform.SetParent(root.Transform, false);
        inner.AddComponent<RectTransform>().Stretch();
        // 60 cells with three components each, 180 in all, make a rebuild costly enough to stand
        // out against a reopening.
        for (var i = 0; i < 60; i++)
        {
            var cell = new SceneObject($"Cell {i}");
            cell.Transform.SetParent(root.Transform, false);
            cell.AddComponent<RectTransform>().sizeDelta = new Vector2(10f, 10f);
            cell.AddComponent<Image>();
            cell.AddComponent<TextElement>();
        }

        var view = root.AddComponent<WindowView>();
        view.reusable = reusable;
        view.marker = marker;
        view.inner = inner.AddComponent<ViewPanel>();
    });

    private sealed class WindowWidget : StatefulWidget
    {
        public string Text { get; init; } = string.Empty;

        public string View { get; init; } = Kept;
    }

    private sealed class WindowState : State<WindowWidget>
    {
        public WindowState() => Inner = CreateChild(_ => new ProbeWidget { Name = Widget.Text + " inner" });

        /// <summary>
        /// The widget names the template, so one state class serves both the kept and the built
        /// window.
        /// </summary>
        public override ViewReference View => Widget.View;

        public StateHolder Inner { get; }
    }

    private sealed class WindowView : View<WindowState>
    {
        public bool reusable;
        public SceneObject marker = null!;
        public ViewPanel inner = null!;
        public bool picked;
        public bool activeDuringReset = true;
        public int resets;

        protected internal override bool IsReusable => reusable;

        /// <summary>
        /// Restores what a visit may change and Render does not write: the marker and the flag.
        /// Render sets the text and the inner panel, so a new field that Render leaves alone has to
        /// be reset here.
        /// </summary>
        protected internal override void OnReuse()
        {
            activeDuringReset = SceneObject.ActiveInHierarchy;
            resets++;
            marker.SetActive(true);
            picked = false;
        }

        protected override void Render()
        {
            GetComponent<TextElement>()!.text = State.Widget.Text;
            inner.Render(State.Inner.Value);
        }
    }
}
