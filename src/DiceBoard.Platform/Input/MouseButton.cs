namespace DiceBoard.Platform.Input;

/// <summary>Mouse buttons; the left one also acts as the first finger.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
