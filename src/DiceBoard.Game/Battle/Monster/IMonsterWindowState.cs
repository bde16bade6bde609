using DiceBoard.Platform.Widgets;

namespace DiceBoard.Battle.Monster;

/// <summary>What the monster window shows and does.</summary>
public interface IMonsterWindowState
{
    /// <summary>The target mark on the scale (0 to 100).</summary>
    float TargetValue { get; }

    /// <summary>The cursor on the scale (0 to 100).</summary>
    float CursorValue { get; }

    /// <summary>Attack was pressed in this window.</summary>
    bool ButtonPressed { get; }

    /// <summary>The fight is still open; the window closes itself when it is not.</summary>
    bool IsGameActive { get; }

    /// <summary>The reward window after a won fight, else nothing.</summary>
    StateHolder UpgradesState { get; }

    /// <summary>The Attack hit the target zone (read once <see cref="ButtonPressed"/>).</summary>
    bool IsWon { get; }

    /// <summary>Stops the cursor.</summary>
    void Attack();

    /// <summary>Closes the window (once, however often it is asked).</summary>
    void Close();
}
