/*
 * Checks when a replaced state is kept for a later widget and when it is disposed. RootState is
 * mounted by hand with a builder that yields the tested page while shown is true and Empty
 * otherwise, so a test flips shown off and on and reads the holder to end one visit and begin the
 * next. Probe panels reveal what a view bound to such a state draws.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Platform.Tests.Widgets;

public class StateReuseTests
{
    private readonly HeadlessHost host = new();
    private readonly Observable<bool> shown = new(true);
    private readonly Observable<int> gold = new(0);

    public StateReuseTests() => Probe.Register();

    [Fact]
    public void AKeptStateIsMountedAgainForTheNextWidgetOfItsKindAsAFreshOneAndAViewOfItsLastVisitStaysThere()
    {
        // A plain variable, so changing it does not cause a rebuild; the flip of shown does, and
        // the builder then picks up the new text.
        var next = "first";
        var page = Page(() => new Row([new ProbeWidget { Name = next }]));
        var row = (RowState)page.Value;
        var firstChild = row.Children[0];
        var firstLifetime = row.Lifetime;
        var earlier = PanelShowing(row);
        Assert.Equal(["first"], Probe.Texts(earlier));

        shown.Value = false;
        Assert.IsType<EmptyState>(page.Value);
        next = "second";
        shown.Value = true;
        host.Tick();

        Assert.Same(row, page.Value);
        Assert.False(row.IsDisposed);
        Assert.True(firstLifetime.IsCancellationRequested);
        Assert.False(row.Lifetime.IsCancellationRequested);
        Assert.True(firstChild.IsDisposed);
        Assert.NotSame(firstChild, row.Children[0]);
        Assert.Equal(["first"], Probe.Texts(earlier)); // bound to the visit it showed, not to the next one
        Assert.Equal(["second"], Probe.Texts(PanelShowing(row)));
        // The state object is the same as before, yet rendering it again has to bind the panel to
        // the current visit.
        earlier.Render(row);
        Assert.Equal(["second"], Probe.Texts(earlier));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AStateIsNotKeptWhenItsKindIsNotReusableOrItsConstructorOwnedMoreThanChildren(bool reusable, bool subscribes)
    {
        StateFactories.Register<TallyWidget>(() => new TallyState(gold, reusable, subscribes));
        var page = Page(() => new TallyWidget());
        var first = page.Value;

        shown.Value = false;
        // The read makes the holder build Empty while shown is false, so that the first state is
        // really replaced before shown turns true again.
        _ = page.Value;
        shown.Value = true;

        Assert.NotSame(first, page.Value);
        Assert.True(first.IsDisposed);
        // With a subscription the count is 1, for the new state alone, because disposing the first
        // one released its own; in the other case nobody subscribes and it is 0.
        Assert.Equal(subscribes ? 1 : 0, gold.ObserverCount);
    }

    private StateHolder Page(Func<Widget> page)
    {
        var root = new RootState();
        root.MountRoot(new RootWidget(() => shown.Value ? page() : new Empty()));
        return root.Page;
    }

    private ViewPanel PanelShowing(State state)
    {
        var panel = Probe.Panel().SceneObject.AddComponent<ViewPanel>();
        panel.Render(state);
        host.Tick();
        return panel;
    }

    private sealed class RootWidget(Func<Widget> page) : Widget
    {
        public Func<Widget> PageBuilder { get; } = page;

        public override State CreateState() => throw new NotSupportedException("Built by hand in these tests.");
    }

    private sealed class RootState : State<RootWidget>
    {
        public RootState() => Page = CreateChild(_ => Widget.PageBuilder());

        public StateHolder Page { get; }

        public override ViewReference View => ViewReference.None;
    }

    private sealed class TallyWidget : StatefulWidget;

    private sealed class TallyState : State<TallyWidget>
    {
        private readonly bool reusable;

        public TallyState(Observable<int> gold, bool reusable, bool subscribes)
        {
            this.reusable = reusable;
            // A child made in the constructor does not by itself prevent reuse; the subscription
            // owned below does.
            CreateChild(_ => new Empty());
            if (subscribes)
            {
                Own(gold.Subscribe(_ => { }));
            }
        }

        public override ViewReference View => ViewReference.None;

        protected internal override bool IsReusable => reusable;
    }
}
