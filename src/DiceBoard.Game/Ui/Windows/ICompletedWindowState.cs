namespace DiceBoard.Ui.Windows;

/// <summary>What the end-of-level window view shows of its state.</summary>
public interface ICompletedWindowState
{
    /// <summary>"Level N · name" of the level that ended.</summary>
    string LevelTitle { get; }

    /// <summary>What happened in the level, one line each.</summary>
    string SummaryText { get; }

    /// <summary>The player pressed Continue.</summary>
    void Continue();
}
