namespace DiceBoard.Ui.Menu;

/// <summary>What the plain roll button shows and does.</summary>
public interface IMainMenuRollButtonState
{
    /// <summary>Throws the player's dice.</summary>
    void Roll();

    /// <summary>The player may throw now.</summary>
    bool CanRoll { get; }

    /// <summary>The button is shown.</summary>
    bool IsVisible { get; }
}
