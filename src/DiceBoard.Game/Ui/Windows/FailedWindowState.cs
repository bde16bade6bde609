using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Windows;

/// <summary>The state of the failed window: Continue runs the widget's <c>OnContinue</c>, if it has one.</summary>
public sealed class FailedWindowState : State<FailedWindowWidget>, ICompletedWindowState
{
    private readonly ViewReference view;

    public FailedWindowState(ViewReference view) => this.view = view;

    public override ViewReference View => view;

    public string LevelTitle => Widget.LevelTitle;

    public string SummaryText => Widget.SummaryText;

    public void Continue() => Widget.OnContinue?.Invoke();
}
