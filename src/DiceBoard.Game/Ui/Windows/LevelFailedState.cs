using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Windows;

/// <summary>Shows the failure window until Continue, then reloads the location.</summary>
public sealed class LevelFailedState : LevelEndFlowState<LevelFailedFlow>
{
    protected override Widget Window(Action onContinue) => new FailedWindowWidget { OnContinue = onContinue };
}
