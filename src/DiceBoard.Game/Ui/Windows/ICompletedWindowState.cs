namespace DiceBoard.Ui.Windows;

/// <summary>What the end-of-level window view shows of its state.</summary>
public interface ICompletedWindowState
{
    /// <summary>The player pressed Continue.</summary>
    void Continue();
}
