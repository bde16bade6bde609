using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Windows;

/// <summary>Shows the win window until Continue, then reloads the location.</summary>
public sealed class LevelCompletedState : LevelEndFlowState<LevelCompletedFlow>
{
    protected override Widget Window(Action onContinue) => new WinWindowWidget { OnContinue = onContinue };
}
