using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Windows;

/// <summary>The window after the rival's death; its Continue runs <see cref="OnContinue"/>.</summary>
public sealed class WinWindowWidget : StatefulWidget
{
    public Action? OnContinue { get; init; }
}
