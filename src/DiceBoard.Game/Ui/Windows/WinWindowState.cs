using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Windows;

/// <summary>The state of the win window: Continue runs the widget's <c>OnContinue</c>, if it has one.</summary>
public sealed class WinWindowState : State<WinWindowWidget>, ICompletedWindowState
{
    private readonly ViewReference view;

    public WinWindowState(ViewReference view) => this.view = view;

    public override ViewReference View => view;

    public string LevelTitle => Widget.LevelTitle;

    public string SummaryText => Widget.SummaryText;

    public void Continue() => Widget.OnContinue?.Invoke();
}
