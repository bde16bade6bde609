using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Windows;

/// <summary>Shows the failure window until Continue, then reloads the location.</summary>
public sealed class LevelFailedState : LevelEndFlowState<LevelFailedFlow>
{
    protected override bool Won => false;

    protected override Widget Window(Action onContinue, string levelTitle, string summary) =>
        new FailedWindowWidget { OnContinue = onContinue, LevelTitle = levelTitle, SummaryText = summary };
}
