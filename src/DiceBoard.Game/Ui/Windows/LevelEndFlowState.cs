using DiceBoard.Economy.Drops;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;
using DiceBoard.Progression;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Ui.Windows;

/// <summary>
/// The end of a level: the window slides in on the flow's own navigator with what happened in the level; once the
/// player pressed Continue and the window has gone, a won level opens its victory chest through the drop unlocking
/// flow, the outcome is recorded (the level counter moves on after a win), the location is loaded again and the
/// flow ends (its <c>OnComplete</c> closes the flow's route).
/// </summary>
public abstract class LevelEndFlowState<TFlow> : FlowState<TFlow>
    where TFlow : StatefulFlowWidget
{
    /// <summary>True for the flow of a won level.</summary>
    protected abstract bool Won { get; }

    /// <summary>The window, whose Continue runs <paramref name="onContinue"/>, showing <paramref name="levelTitle"/> and <paramref name="summary"/>.</summary>
    protected abstract Widget Window(Action onContinue, string levelTitle, string summary);

    protected override async Task Run()
    {
        var navigator = FlowNavigator ?? throw new InvalidOperationException("The flow has no navigator.");
        var module = ProgressionModule.TryInstance;
        var progression = module?.progression;
        var figures = module?.levelStats?.Summary ?? default;
        var level = progression?.Current;
        var title = level is null ? "" : LevelTexts.Title(level);
        var summary = LevelTexts.Summary(figures);
        if (Won && level is not null)
        {
            summary += "\n\n" + LevelTexts.Chest(level);
        }

        await navigator.Push(AppRoutes.LevelCompletedRoute(onContinue => Window(onContinue, title, summary)));
        if (Won && level is not null)
        {
            Log.Info($"[UI] Route '{DropUnlockingRoutes.DropUnlockingFlow}' opened: victory chest of level {level.Number}");
            await navigator.PushDropUnlockingFlow(VictoryChest.For(level), DropSourceType.InGame, VictoryChest.SourceName, "level_" + level.Number);
        }

        progression?.LevelEnded(Won, figures.Turns);
        await LocationModule.Instance.LoadCurrentLocationAsync(_ => { }, loadEmpty: false);
    }
}
