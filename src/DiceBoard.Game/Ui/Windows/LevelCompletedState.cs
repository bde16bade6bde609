using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Windows;

/// <summary>Shows the win window until Continue, then reloads the location.</summary>
public sealed class LevelCompletedState : LevelEndFlowState<LevelCompletedFlow>
{
    protected override bool Won => true;

    protected override Widget Window(Action onContinue, string levelTitle, string summary) =>
        new WinWindowWidget { OnContinue = onContinue, LevelTitle = levelTitle, SummaryText = summary };
}
