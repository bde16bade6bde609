using DiceBoard.Install;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Ui.Windows;

/// <summary>
/// The end of a level: the window slides in on the flow's own navigator; once the player pressed Continue and the
/// window has gone, the location is loaded again and the flow ends (its <c>OnComplete</c> closes the flow's route).
/// </summary>
public abstract class LevelEndFlowState<TFlow> : FlowState<TFlow>
    where TFlow : StatefulFlowWidget
{
    /// <summary>The window, whose Continue runs <paramref name="onContinue"/>.</summary>
    protected abstract Widget Window(Action onContinue);

    protected override async Task Run()
    {
        var navigator = FlowNavigator ?? throw new InvalidOperationException("The flow has no navigator.");
        await navigator.Push(AppRoutes.LevelCompletedRoute(Window));
        await LocationModule.Instance.LoadCurrentLocationAsync(_ => { }, loadEmpty: false);
    }
}
