/*
 * Checks how a keyboard or pointer capture diverts input from the game to the capture's owner.
 * Each test feeds raw events into the static InputState, and host.Tick turns them into a frame.
 * Probes on scene objects record what game code reads during Update, while the capture handle is
 * asked directly. xUnit builds a new instance per test, so each starts with a new HeadlessHost,
 * whose construction also ends captures left by an earlier test.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Input;

public class InputCaptureTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_keyboard_capture_hides_keys_and_typing_from_the_game_and_shows_them_to_its_owner()
    {
        var game = new SceneObject("game").AddComponent(new InputProbe<(bool Space, string Typed)>
        {
            // Down and held are joined with "or", so a leak through either query would show up as
            // true.
            Read = () => (InputState.GetKeyDown(Key.Space) || InputState.GetKeyHeld(Key.Space), InputState.TypedText),
        });
        var capture = InputState.CaptureKeyboard(this);

        InputState.SetKey(Key.Space, true);
        InputState.AddCharacter('a');
        host.Tick();

        Assert.Equal((false, string.Empty), game.Seen[^1]);
        Assert.True(capture.GetKeyDown(Key.Space));
        Assert.Equal("a", new string(capture.TypedCharacters.ToArray()));
        Assert.True(InputState.IsKeyboardCaptured);

        capture.Release();
        InputState.AddCharacter('b');
        host.Tick();

        // Space was never let go, so the game sees it held once the capture is gone. The "a" typed
        // during the capture is not delivered late: only "b" arrives.
        Assert.Equal((true, "b"), game.Seen[^1]);
        Assert.False(capture.GetKeyHeld(Key.Space));
        Assert.Empty(capture.TypedCharacters);
    }

    [Fact]
    public void A_capture_released_during_a_frame_keeps_that_frame_hidden_from_the_game()
    {
        // The Enter that commits a text field must not also roll the dice in the same frame.
        var capture = InputState.CaptureKeyboard(this);
        new SceneObject("field").AddComponent(new InputProbe<bool>
        {
            Read = () =>
            {
                // Runs on both ticks, so the second call meets a capture that is already released
                // and must do nothing.
                capture.Release();
                return true;
            },
        });
        var game = new SceneObject("game").AddComponent(new InputProbe<bool> { Read = () => InputState.GetKeyHeld(Key.Enter) });

        InputState.SetKey(Key.Enter, true);
        host.Tick();
        host.Tick();

        // The first frame stays hidden although the capture ended within it; Enter is still down
        // in the second, and only then does the game see it.
        Assert.Equal([false, true], game.Seen);
    }

    [Fact]
    public void A_pointer_capture_hides_buttons_wheel_and_touches_but_not_the_mouse_position()
    {
        var game = new SceneObject("game").AddComponent(new InputProbe<(bool Button, float Wheel, int Touches, Vector2 Mouse)>
        {
            Read = () => (InputState.GetMouseButtonDown(MouseButton.Left), InputState.MouseWheelDelta, InputState.TouchCount, InputState.MousePosition),
        });
        var capture = InputState.CapturePointer(this);

        InputState.SetMousePosition(new Vector2(30, 40));
        InputState.SetMouseButton(MouseButton.Left, true);
        InputState.SetTouch(4, new Vector2(200, 200));
        InputState.AddWheel(2f);
        host.Tick();

        Assert.Equal((false, 0f, 0, new Vector2(30, 40)), game.Seen[^1]);
        Assert.True(capture.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(2f, capture.MouseWheelDelta);
        // The pressed mouse button counts as finger 0, so the owner sees two touches although
        // SetTouch was called once.
        Assert.Equal([0, 4], capture.Touches.Select(t => t.FingerId));
        Assert.False(capture.GetKeyDown(Key.Space) || InputState.IsKeyboardCaptured);

        capture.Dispose();
        InputState.AddWheel(1f);
        host.Tick();

        // The press edge belonged to the captured frame, so Down is false while the button is
        // still held. The wheel shows 1, not 3, because the captured 2 is not carried over; both
        // fingers are still down and appear again.
        Assert.Equal((false, 1f, 2, new Vector2(30, 40)), game.Seen[^1]);
        Assert.True(InputState.GetMouseButtonHeld(MouseButton.Left));
    }

    [Fact]
    public void The_latest_capture_holds_the_device_and_releasing_it_hands_it_back()
    {
        var first = InputState.CaptureKeyboard("console");
        var second = InputState.CaptureKeyboard("field");
        InputState.SetKey(Key.A, true);
        host.Tick();

        Assert.Equal((false, true), (first.GetKeyHeld(Key.A), second.GetKeyHeld(Key.A)));

        second.Release();
        // A repeated release must not take the device away from the first capture, which has just
        // got it back.
        second.Release();
        // No tick lies between the release and this check: the first capture answers for the held
        // key at once.
        Assert.True(first.IsHeld && first.GetKeyHeld(Key.A));
        Assert.False(second.IsLive);

        first.Release();
        host.Tick();
        Assert.True(InputState.GetKeyHeld(Key.A));
        Assert.False(InputState.IsKeyboardCaptured);
    }

    [Fact]
    public void An_engine_reset_ends_every_capture()
    {
        var keyboard = InputState.CaptureKeyboard(this);
        var pointer = InputState.CapturePointer(this);

        // Only the constructor's effect on the static input state matters here; the new host
        // itself is not used.
        _ = new HeadlessHost();

        Assert.False(keyboard.IsLive || pointer.IsLive);
        Assert.False(InputState.IsKeyboardCaptured || InputState.IsPointerCaptured);
    }
}
