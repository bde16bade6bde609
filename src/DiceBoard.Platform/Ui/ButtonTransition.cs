namespace DiceBoard.Platform.Ui;

/// <summary>How a <see cref="Button"/> shows its visual state.</summary>
public enum ButtonTransition
{
    /// <summary>It does not change its look by itself (a subclass or a style may).</summary>
    None = 0,

    /// <summary>It tints its target graphic with the colour of the state.</summary>
    ColorTint = 1,
}
