/*
 * Checks when a view draws its state: at once when Render is called, and later only at a host tick
 * after a value read in the last render has changed. Probe widgets carry a read delegate, Mounted
 * turns a widget into a mounted state, and a view or a ViewPanel is then given that state.
 * Observables stand at the other end, so HasObservers and RenderCount show whether a view still
 * follows its values. The host must exist and the probe must be registered before any view is
 * built, which the field and the constructor see to for each test.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Platform.Tests.Widgets;

/// <summary>
/// xUnit makes a new instance of this class for each test, so every test starts with its own host.
/// </summary>
public class ViewTests
{
    private readonly HeadlessHost host = new();

    public ViewTests() => Probe.Register();

    [Fact]
    public void AViewRendersAgainAtTheViewsStepOnlyAfterAValueItReadChanges()
    {
        // Only gold is read by the delegate. The first render and the one after gold changes make
        // a RenderCount of 2, and the change to gems must leave it there even after three ticks.
        var gold = new Observable<int>(12);
        var gems = new Observable<int>(3);
        var state = Mounted(() => $"gold {gold.Value}");
        var view = NewView();

        view.Render(state);
        Assert.Equal("gold 12", Text(view));

        gold.Value = 13;
        Assert.Equal("gold 12", Text(view)); // waits for the frame's views step
        host.Tick();
        Assert.Equal("gold 13", Text(view));
        Assert.Equal(2, view.RenderCount);

        gems.Value = 4;
        host.Tick(3);
        Assert.Equal(2, view.RenderCount);
    }

    [Fact]
    public void ADestroyedViewLetsGoOfWhatItReadAndRendersNoMore()
    {
        // The tick after the destruction matters: a render still queued by the change to 2 would
        // raise RenderCount above the 1 from the first Render call.
        var gold = new Observable<int>(1);
        var view = NewView();
        view.Render(Mounted(() => gold.Value.ToString()));
        Assert.True(gold.HasObservers);

        SceneObject.Destroy(view.SceneObject);

        Assert.False(gold.HasObservers);
        gold.Value = 2;
        host.Tick();
        Assert.Equal(1, view.RenderCount);
    }

    [Fact]
    public void AViewGivenAnotherStateFollowsOnlyTheNewOne()
    {
        var first = new Observable<string>("a");
        var second = new Observable<string>("b");
        var view = NewView();
        view.Render(Mounted(() => first.Value));

        // The second Render has to drop the subscription to first as well as add one to second;
        // otherwise changes to the old state would still cause renders.
        view.Render(Mounted(() => second.Value));

        Assert.False(first.HasObservers);
        Assert.Equal("b", Text(view));
        second.Value = "c";
        host.Tick();
        Assert.Equal("c", Text(view));
    }

    [Fact]
    public void AViewOfADisposedStateStopsRendering()
    {
        var gold = new Observable<int>(1);
        var state = Mounted(() => gold.Value.ToString());
        var view = NewView();
        view.Render(state);

        // Only the state is disposed here, not the view, so the object and its last text "1" stay
        // in place.
        state.Dispose();
        gold.Value = 2;
        host.Tick();

        Assert.Equal("1", Text(view));
    }

    [Fact]
    public void AFailingRenderIsLoggedWithTheViewsNameAndOtherViewsStillRender()
    {
        using var log = new CaptureLogSink();
        var gold = new Observable<int>(1);
        var broken = NewView("Broken");
        var healthy = NewView("Healthy");
        // The delegate succeeds while gold is 1, so the direct Render call passes, and throws only
        // in the tick after gold becomes 2. Both views read the same observable and are due in
        // that same tick, with the broken one rendered first.
        broken.Render(Mounted(() => gold.Value > 1 ? throw new InvalidOperationException("no sprite") : "ok"));
        healthy.Render(Mounted(() => gold.Value.ToString()));

        gold.Value = 2;
        host.Tick();

        Assert.Contains("Reaction 'ProbeView on Broken' failed: no sprite", log.Messages);
        Assert.Equal("2", Text(healthy));
    }

    [Fact]
    public void APanelBuildsTheStatesViewTemplateAndReplacesItForAnotherState()
    {
        var panel = Probe.Panel().SceneObject.AddComponent<ViewPanel>();
        var first = Mounted(() => "first");

        panel.Render(first);
        var firstView = panel.CurrentView!;
        // Rendering the same state again must keep the view instance; only a different state
        // destroys it and builds another.
        panel.Render(first);

        Assert.Same(firstView, panel.CurrentView);
        Assert.Equal(["first"], Probe.Texts(panel));

        panel.Render(Mounted(() => "second"));
        Assert.True(firstView.IsDestroyed);
        Assert.Equal(["second"], Probe.Texts(panel));

        // An EmptyState clears the panel, so CurrentView is null rather than a view without text.
        panel.Render(Mounted<EmptyState>(new Empty()));
        Assert.Empty(Probe.Texts(panel));
        Assert.Null(panel.CurrentView);
    }

    [Fact]
    public void ATemplateWithoutAViewOnItsRootFailsAndLeavesNothingBehind()
    {
        // The root gets a RectTransform but no view. The key "bare" is what BareState.View refers
        // to, while the error message uses the template's own name, "Bare".
        ViewLoader.Register("bare", ObjectTemplate.FromRoot("Bare", root => root.AddComponent<RectTransform>()));
        var panel = Probe.Panel().SceneObject.AddComponent<ViewPanel>();

        var failure = Assert.Throws<InvalidOperationException>(() => panel.Render(Mounted<BareState>(new BareWidget())));

        Assert.Equal("View template 'Bare' has no view on its root object.", failure.Message);
        // The failure must undo the half-made render: no child stays under the panel, and Source
        // does not keep the state that could not be shown.
        Assert.Equal(0, panel.Transform.ChildCount);
        Assert.Null(panel.Source);
    }

    private static ProbeState Mounted(Func<string> read) => Mounted<ProbeState>(new ProbeWidget { Read = read });

    /// <summary>
    /// The state is mounted before it is returned, so callers can hand it straight to Render.
    /// TState must be the type that the widget's CreateState returns, or the cast throws.
    /// </summary>
    private static TState Mounted<TState>(Widget widget)
        where TState : State
    {
        var state = (TState)widget.CreateState();
        state.MountRoot(widget);
        return state;
    }

    /// <summary>
    /// The TextElement is added before the ProbeView on the same object, and Text reads it back
    /// from there. The object's name is what the log shows for a failing view.
    /// </summary>
    private static ProbeView NewView(string name = "Probe")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<TextElement>();
        return obj.AddComponent<ProbeView>();
    }

    private static string Text(View view) => view.GetComponent<TextElement>()!.text;

    private sealed class BareWidget : Widget
    {
        public override State CreateState() => new BareState();
    }

    private sealed class BareState : State<BareWidget>
    {
        public override ViewReference View => "bare";
    }
}
