using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Windows;

/// <summary>The window after the player's unit died; its Continue runs <see cref="OnContinue"/>.</summary>
public sealed class FailedWindowWidget : StatefulWidget
{
    public Action? OnContinue { get; init; }

    /// <summary>"Level N · name" of the level that ended; empty without a ladder.</summary>
    public string LevelTitle { get; init; } = "";

    /// <summary>The player's figures of the level, one line each; empty without them.</summary>
    public string SummaryText { get; init; } = "";
}
