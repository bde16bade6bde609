/*
 * Checks the life of a state: how it is created, mounted, rebuilt, found by key or ancestor, and
 * disposed. WindowState acts as a small window, with one child holder whose builder comes from its
 * widget and a subscription of its own. The rebuild tests mount it by hand, change an observable
 * that the builder reads, and then read Page.Value to see whether the child state was kept or
 * replaced.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Platform.Tests.Widgets;

public class StateTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the registrations are reset and made again each
    /// time; a factory registered by one test does not reach the test that expects none.
    /// </summary>
    private readonly HeadlessHost host = new();

    public StateTests() => Probe.Register();

    [Fact]
    public void DisposingAStateEndsItsLifetimeDisposesItsChildrenAndLetsGoOfItsSubscriptions()
    {
        var gold = new Observable<int>(0);
        var window = new WindowState(gold);
        window.MountRoot(new WindowWidget(() => new ProbeWidget()));
        // Reading Value yields the built child, and it has to be fetched now, as the same read
        // throws once the window is disposed.
        var child = window.Page.Value;
        Assert.True(gold.HasObservers);

        window.Dispose();

        Assert.True(window.Lifetime.IsCancellationRequested);
        Assert.True(child.IsDisposed);
        Assert.False(gold.HasObservers);
        Assert.Throws<ObjectDisposedException>(() => window.Page.Value);
    }

    [Fact]
    public void AChildIsRebuiltWhenWhatItsBuildReadChangesAndTheReplacedStateIsDisposed()
    {
        var won = new Observable<bool>(false);
        var window = new WindowState(new Observable<int>());
        window.MountRoot(new WindowWidget(() => won.Value ? new ProbeWidget { Name = "reward" } : new Empty()));
        var viewPanel = Probe.Panel().SceneObject.AddComponent<ViewPanel>();
        // The reaction reads Page.Value, so a change to won leads it to render the new child into
        // the panel; being deferred, it does so during the tick below.
        using var follow = new Reaction("window view", () => viewPanel.Render(window.Page.Value), ReactionScheduling.Deferred);
        var empty = window.Page.Value;
        Assert.IsType<EmptyState>(empty);

        won.Value = true;
        host.Tick();

        Assert.True(empty.IsDisposed);
        Assert.IsType<ProbeState>(window.Page.Value);
        Assert.Equal(["reward"], Probe.Texts(viewPanel));
    }

    [Fact]
    public void ARebuiltWidgetOfTheSameKindKeepsTheStateAndHandsItTheNewWidget()
    {
        var name = new Observable<string>("first");
        var window = new WindowState(new Observable<int>());
        window.MountRoot(new WindowWidget(() => new ProbeWidget { Name = name.Value }));
        var page = (ProbeState)window.Page.Value;

        name.Value = "second";

        // The holder is read before the text, which gives it the chance to rebuild. The state
        // stays the same because the old and the new widget are both a ProbeWidget.
        Assert.Same(page, window.Page.Value);
        Assert.Equal("second", page.Text);
    }

    [Fact]
    public void ChildrenAreMatchedByPositionAndLeftoversAreDisposed()
    {
        var count = new Observable<int>(3);
        var window = new WindowState(new Observable<int>());
        window.MountRoot(new WindowWidget(() => new Row(Enumerable.Range(0, count.Value)
            .Select(i => (Widget)new ProbeWidget { Name = $"offer {i}" })
            .ToList())));
        var row = (RowState)window.Page.Value;
        // A copy, so the removed state can still be checked after the row has changed. Going from
        // 3 to 2 keeps the states of offers 0 and 1 at their positions and disposes the one at
        // index 2.
        var before = row.Children.ToList();

        count.Value = 2;

        Assert.Same(row, window.Page.Value);
        Assert.Equal(before.Take(2), row.Children);
        Assert.True(before[2].IsDisposed);
        Assert.Equal("offer 1", ((ProbeState)row.Children[1]).Text);
    }

    [Fact]
    public void AStatefulWidgetGetsANewStateFromItsKindsFactoryOnEveryCall()
    {
        var widget = new ProbeWidget();

        var first = widget.CreateState();
        var second = widget.CreateState();

        Assert.IsType<ProbeState>(first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void AStatefulWidgetWithoutAFactoryFailsNamingItsKind()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => new UnregisteredWidget().CreateState());

        Assert.Equal("No state factory is registered for widget 'UnregisteredWidget'.", failure.Message);
    }

    [Fact]
    public void AStateRefusesAWidgetOfAnotherKind()
    {
        StateFactories.Register<UnregisteredWidget>(() => new ProbeState());

        // ProbeState is created directly, so the refusal comes from MountRoot and not from the
        // factory.
        var failure = Assert.Throws<InvalidOperationException>(() => new ProbeState().MountRoot(new UnregisteredWidget()));

        Assert.Equal("ProbeState shows ProbeWidget widgets, not UnregisteredWidget.", failure.Message);
    }

    [Fact]
    public void AGlobalKeyFindsTheLiveStateAndForgetsItWhenItIsDisposed()
    {
        var key = new GlobalKey<ProbeState>("probe key");
        var state = new ProbeState();

        state.MountRoot(new ProbeWidget { Key = key });
        Assert.Same(state, key.CurrentState);

        state.Dispose();
        Assert.Null(key.CurrentState);
    }

    [Fact]
    public void FindingAnAncestorWalksUpThroughTheOwners()
    {
        var window = new WindowState(new Observable<int>());
        window.MountRoot(new WindowWidget(() => new ProbeWidget()));

        var page = window.Page.Value;

        Assert.Same(window, page.FindAncestorState<WindowState>());
        // The search begins with the state itself, so page matches through its own interface; from
        // the root window it ends in null.
        Assert.Same(page, page.FindAncestorState<IProbeState>());
        Assert.Null(window.FindAncestorState<NavigatorState>());
    }

    private sealed class UnregisteredWidget : StatefulWidget
    {
    }

    private sealed class WindowWidget(Func<Widget> page) : Widget
    {
        public Func<Widget> PageBuilder { get; } = page;

        public override State CreateState() => throw new NotSupportedException("Built by hand in these tests.");
    }

    /// <summary>A window state with one rebuilt child and a subscription it owns.</summary>
    private sealed class WindowState : State<WindowWidget>
    {
        public WindowState(Observable<int> gold)
        {
            // The builder reads Widget, which MountRoot supplies, so the holder's value is not to
            // be read before mounting.
            Page = CreateChild(_ => Widget.PageBuilder());
            Own(gold.Subscribe(_ => { }));
        }

        public StateHolder Page { get; }

        public override ViewReference View => ViewReference.None;
    }
}
