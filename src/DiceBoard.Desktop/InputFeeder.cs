/*
 * Polls Raylib for the current input and copies it into the static InputState, translating
 * Raylib's key and button codes to the game's own. Feed does the work on each call and keeps
 * nothing between calls; the key table it walks is built once by BuildKeyMap and shared by all
 * instances. A key missing from that table never reaches the game as a key, though text typed with
 * it still arrives as characters.
 */
using DiceBoard.Platform.Input;
using Raylib_cs;
using GameKey = DiceBoard.Platform.Input.Key;
using GameMouseButton = DiceBoard.Platform.Input.MouseButton;
using RaylibKey = Raylib_cs.KeyboardKey;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace DiceBoard.Desktop;

/// <summary>
/// Reports the window's keys, mouse, wheel and typed characters to the platform's input state once per frame,
/// before the player loop runs. The mouse acts as the first finger. F12 is left to the native library.
/// </summary>
internal sealed class InputFeeder
{
    private static readonly (GameKey Game, RaylibKey Window)[] KeyMap = BuildKeyMap();

    /// <summary>Off while the autoplay moves the mouse: the window's own mouse would undo its taps.</summary>
    public bool FeedsMouse { get; init; } = true;

    public void Feed()
    {
        // Turning the mouse off also silences its buttons and wheel; keys and typed characters
        // still go through.
        if (FeedsMouse)
        {
            InputState.SetMousePosition(Raylib.GetMousePosition());
            // The left button, like the keys below, counts as held if Raylib reports it either
            // down or newly pressed; right and middle go by down alone.
            InputState.SetMouseButton(GameMouseButton.Left, Raylib.IsMouseButtonDown(RaylibMouseButton.Left) || Raylib.IsMouseButtonPressed(RaylibMouseButton.Left));
            InputState.SetMouseButton(GameMouseButton.Right, Raylib.IsMouseButtonDown(RaylibMouseButton.Right));
            InputState.SetMouseButton(GameMouseButton.Middle, Raylib.IsMouseButtonDown(RaylibMouseButton.Middle));
            InputState.AddWheel(Raylib.GetMouseWheelMove());
        }

        // Keys that are up are reported too, as false, which is how a release gets through.
        foreach (var (game, window) in KeyMap)
        {
            InputState.SetKey(game, Raylib.IsKeyDown(window) || Raylib.IsKeyPressed(window));
        }

        // Each call takes one character off Raylib's queue and 0 means it is empty, so several
        // typed in one frame all arrive, in order.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            InputState.AddCharacter(c);
        }
    }

    private static (GameKey, RaylibKey)[] BuildKeyMap()
    {
        var map = new List<(GameKey, RaylibKey)>
        {
            (GameKey.Space, RaylibKey.Space), (GameKey.Enter, RaylibKey.Enter), (GameKey.Escape, RaylibKey.Escape),
            (GameKey.Backspace, RaylibKey.Backspace), (GameKey.Tab, RaylibKey.Tab), (GameKey.Delete, RaylibKey.Delete),
            (GameKey.Insert, RaylibKey.Insert), (GameKey.Home, RaylibKey.Home), (GameKey.End, RaylibKey.End),
            (GameKey.PageUp, RaylibKey.PageUp), (GameKey.PageDown, RaylibKey.PageDown), (GameKey.Backquote, RaylibKey.Grave),
            (GameKey.Minus, RaylibKey.Minus), (GameKey.Equals, RaylibKey.Equal), (GameKey.LeftBracket, RaylibKey.LeftBracket),
            (GameKey.RightBracket, RaylibKey.RightBracket), (GameKey.Semicolon, RaylibKey.Semicolon),
            (GameKey.Apostrophe, RaylibKey.Apostrophe), (GameKey.Comma, RaylibKey.Comma), (GameKey.Period, RaylibKey.Period),
            (GameKey.Slash, RaylibKey.Slash), (GameKey.Backslash, RaylibKey.Backslash), (GameKey.UpArrow, RaylibKey.Up),
            (GameKey.DownArrow, RaylibKey.Down), (GameKey.LeftArrow, RaylibKey.Left), (GameKey.RightArrow, RaylibKey.Right),
            (GameKey.LeftShift, RaylibKey.LeftShift), (GameKey.RightShift, RaylibKey.RightShift),
            (GameKey.LeftControl, RaylibKey.LeftControl), (GameKey.RightControl, RaylibKey.RightControl),
            (GameKey.LeftAlt, RaylibKey.LeftAlt), (GameKey.RightAlt, RaylibKey.RightAlt),
        };
        // Stops at i = 10, which is F11. These three loops add the same offset on both sides, so
        // each run must be numbered consecutively in both enums: with i = 3, Digit0 + 3 pairs with
        // Zero + 3.
        for (var i = 0; i < 11; i++)
        {
            map.Add((GameKey.F1 + i, RaylibKey.F1 + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((GameKey.Digit0 + i, RaylibKey.Zero + i));
        }

        for (var i = 0; i < 26; i++)
        {
            map.Add((GameKey.A + i, RaylibKey.A + i));
        }

        return map.ToArray();
    }
}
