namespace DiceBoard.Platform.Input;

/// <summary>What an <see cref="InputCapture"/> takes away from the game.</summary>
public enum InputDevice
{
    /// <summary>Keys and typed characters.</summary>
    Keyboard,

    /// <summary>Mouse buttons, the wheel and the touches (the mouse finger among them).</summary>
    Pointer,
}
