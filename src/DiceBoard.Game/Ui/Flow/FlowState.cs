using DiceBoard.Platform.Core;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Flow;

/// <summary>
/// The state of a flow: it builds a navigator of its own (found through <see cref="FlowKey"/>) that starts on the
/// "background" route, and runs the flow's script, <see cref="Run"/>, once that navigator exists. A script that fails
/// is logged with the state's class name; either way the widget's <c>OnComplete</c> runs when the script ends.
/// </summary>
public abstract class FlowState<T> : ComposedState<T>
    where T : StatefulFlowWidget
{
    /// <summary>The name of the route every flow's navigator starts on.</summary>
    public const string BackgroundRouteName = "background";

    private readonly GlobalKey<NavigatorState> flowKey;
    private readonly Color backgroundColor;

    protected FlowState()
    {
        flowKey = new GlobalKey<NavigatorState>(GetType().Name);
        backgroundColor = new Color(0f, 0f, 0f, 0.2f);
    }

    /// <summary>The global key of the flow's own navigator.</summary>
    public virtual GlobalKey<NavigatorState> FlowKey => flowKey;

    /// <summary>The colour of the flow's background page.</summary>
    public virtual Color BackgroundColor => backgroundColor;

    /// <summary>The flow's navigator, or null while the flow's tree is not built yet.</summary>
    public NavigatorState? FlowNavigator => FlowKey.CurrentState;

    protected override void InitState()
    {
        base.InitState();
        FrameScheduler.Run(RunInternal, $"{GetType().Name} flow");
    }

    /// <summary>A navigator keyed <see cref="FlowKey"/> whose only named route, and first route, is the background page.</summary>
    protected override Widget Build(IBuildContext context) =>
        new Navigator(BackgroundRouteName, new Dictionary<string, Func<Route>>(StringComparer.Ordinal)
        {
            [BackgroundRouteName] = BackgroundRoute,
        })
        {
            Key = FlowKey,
        };

    /// <summary>The flow's script.</summary>
    protected abstract Task Run();

    protected Route BackgroundRoute() =>
        new PageRoute(new RouteSettings(BackgroundRouteName, RouteModalType.Fullscreen), _ => new Container(BackgroundColor), null, 0f, 0f);

    private async Task RunInternal()
    {
        while (FlowNavigator is null)
        {
            // A flow disposed before its tree was ever built has nothing to run and nothing to complete.
            if (IsDisposed)
            {
                return;
            }

            await FrameScheduler.NextFrame();
        }

        try
        {
            await Run();
        }
        catch (Exception e)
        {
            Log.Error("$Flow '" + GetType().Name + "' execution failed", this);
            Log.Exception(e, this);
        }
        finally
        {
            Widget.OnComplete?.Invoke();
        }
    }
}
