namespace DiceBoard.Ui.Windows;

/// <summary>What the throw-value popup view shows of its state.</summary>
public interface IThrowValueState
{
    /// <summary>The dice values that the roll needs.</summary>
    IReadOnlyList<int> Values { get; }

    /// <summary>"Trap" or "Treasure".</summary>
    string Type { get; }

    /// <summary>False once the player's dice were thrown (the read is tracked).</summary>
    bool IsActiveThrowValue { get; }

    /// <summary>Closes the popup.</summary>
    void Close();
}
