using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Game.Tests.Ui.Flow;

/// <summary>
/// A headless host with an application navigator running in a 1000 x 500 panel (at (140, 110) on the 1280 x 720
/// screen), captured log lines, and flow widgets whose scripts the tests hand in.
/// </summary>
internal sealed class FlowTestBed : IDisposable
{
    private readonly GlobalKey<NavigatorState> appKey = new("app navigator");

    public FlowTestBed()
    {
        Host = new HeadlessHost();
        Log = new CaptureLogSink();
        StateFactories.Register<ScriptedFlow>(() => new ScriptedFlowState());
        StateFactories.Register<LevelCompletedTestFlow>(() => new LevelCompletedState());
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("RootUIPanel");
        panel.Transform.SetParent(canvas.Transform, false);
        panel.AddComponent<RectTransform>().sizeDelta = new Vector2(1000f, 500f);
        Panel = panel.AddComponent<UiPanel>();
        var routes = new Dictionary<string, Func<Route>>(StringComparer.Ordinal)
        {
            ["home"] = () => new PageRoute(new RouteSettings("home", RouteModalType.Fullscreen), _ => new Empty(), null, 0f, 0f),
        };
        App = WidgetsApp.Run(Panel, () => new Navigator("home", routes) { Key = appKey });
    }

    public HeadlessHost Host { get; }

    public CaptureLogSink Log { get; }

    public UiPanel Panel { get; }

    public WidgetsApp App { get; }

    public NavigatorState Navigator => appKey.CurrentState!;

    /// <summary>Pushes a route whose page is the flow <paramref name="page"/> makes; the flow's completion pops that route.</summary>
    public (Route Route, Task<object?> Closed) PushFlow(Func<Action, StatefulFlowWidget> page)
    {
        Route? route = null;
        route = new FadeRoute(new RouteSettings("level_win", RouteModalType.Popup), _ => page(() => Navigator.Pop(route!)), 0.2f, 0.2f);
        return (route, Push(Navigator, route));
    }

    public static Task<object?> Push(NavigatorState navigator, Route route)
    {
        using var context = FrameSynchronizationContext.Enter();
        return navigator.Push(route);
    }

    public void Dispose()
    {
        App.Dispose();
        Log.Dispose();
    }
}

/// <summary>A flow that runs the script it is given.</summary>
internal sealed class ScriptedFlow : StatefulFlowWidget
{
    public Func<ScriptedFlowState, Task> Script { get; init; } = _ => Task.CompletedTask;
}

internal sealed class ScriptedFlowState : FlowState<ScriptedFlow>
{
    public int Runs { get; private set; }

    protected override Task Run()
    {
        Runs++;
        return Widget.Script(this);
    }
}

/// <summary>A flow named like the game's level-completed flow, whose reload fails.</summary>
internal sealed class LevelCompletedTestFlow : StatefulFlowWidget
{
}

internal sealed class LevelCompletedState : FlowState<LevelCompletedTestFlow>
{
    protected override async Task Run()
    {
        await FrameScheduler.Frames(3);
        throw new InvalidOperationException("The location did not load.");
    }
}
