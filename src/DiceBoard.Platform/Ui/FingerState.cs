namespace DiceBoard.Platform.Ui;

/// <summary>What a followed finger did this frame, as <see cref="FingerInput.GetFingerState"/> reports it.</summary>
public enum FingerState
{
    /// <summary>No finger is followed.</summary>
    None = 0,

    /// <summary>The finger touched down this frame, off the UI.</summary>
    Down = 1,

    /// <summary>The finger is held (moving or not), or was taken up after it began.</summary>
    Pressed = 2,

    /// <summary>The finger was lifted this frame.</summary>
    Up = 3,
}
