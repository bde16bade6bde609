using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Windows;

/// <summary>The window after the player's unit died; its Continue runs <see cref="OnContinue"/>.</summary>
public sealed class FailedWindowWidget : StatefulWidget
{
    public Action? OnContinue { get; init; }
}
