using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// Reads the window's mouse and wheel once per frame, before the player loop runs, into
/// <see cref="Latest"/>. This is the single place where the window's input reaches the game: the platform's
/// input state is fed from here.
/// </summary>
internal sealed class InputFeeder
{
    /// <summary>What the window reported for the current frame.</summary>
    public DesktopInputSample Latest { get; private set; }

    /// <summary>Samples the window's input (raylib polls events when the previous frame ended).</summary>
    public void Feed() =>
        Latest = new DesktopInputSample(
            Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.GetMouseWheelMove());
}
