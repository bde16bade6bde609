/*
 * Checks how raw input events become per-frame state in the static InputState. Events set between
 * two ticks are gathered and show up together in the frame that the next host.Tick makes, so the
 * order of Set calls and ticks is what each test is about. Some tests read the state after a tick;
 * others let an InputProbe record it during Update, one entry per tick. Keys, buttons, wheel and
 * typed text are covered, as are touches, where the left mouse button by default plays finger 0.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void DownAndUpLastOneFrameWhileHeldLastsAsLongAsTheKey()
    {
        var host = new HeadlessHost();
        var probe = new SceneObject("probe").AddComponent(new InputProbe<(bool Down, bool Held, bool Up)>
        {
            Read = () => (InputState.GetKeyDown(Key.Space), InputState.GetKeyHeld(Key.Space), InputState.GetKeyUp(Key.Space)),
        });

        InputState.SetKey(Key.Space, true);
        host.Tick();
        // Reporting a key that is already down, as key repeat does, must not count as a new press:
        // the second frame expects Down to be false.
        InputState.SetKey(Key.Space, true);
        host.Tick();
        host.Tick();
        InputState.SetKey(Key.Space, false);
        host.Tick();
        host.Tick();

        // One tuple per tick, as (Down, Held, Up). In the release frame Held is already false
        // while Up is true.
        Assert.Equal(
            [(true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false)],
            probe.Seen);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFramesAreBothSeen()
    {
        // A click shorter than one frame (a quick tap, or a tool that presses and releases at once).
        var host = new HeadlessHost();
        InputState.SetMousePosition(new Vector2(40, 50));
        InputState.SetMouseButton(MouseButton.Left, true);
        InputState.SetMouseButton(MouseButton.Left, false);
        InputState.SetKey(Key.Enter, true);
        InputState.SetKey(Key.Enter, false);

        host.Tick();
        Assert.True(InputState.GetMouseButtonDown(MouseButton.Left));
        Assert.True(InputState.GetMouseButtonUp(MouseButton.Left));
        // Held reflects the state at the end of the gathered events, so it is false even though
        // both edges are reported.
        Assert.False(InputState.GetMouseButtonHeld(MouseButton.Left));
        Assert.True(InputState.GetKeyDown(Key.Enter) && InputState.GetKeyUp(Key.Enter));
        // A touch has one phase per frame, so the short click is spread over two: Began now, Ended
        // on the next tick, and no touch on the third.
        Assert.Equal(new Touch(0, new Vector2(40, 50), Vector2.Zero, TouchPhase.Began), Assert.Single(InputState.Touches));

        host.Tick();
        Assert.False(InputState.GetMouseButtonDown(MouseButton.Left) || InputState.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(TouchPhase.Ended, Assert.Single(InputState.Touches).Phase);

        host.Tick();
        Assert.Equal(0, InputState.TouchCount);
    }

    [Fact]
    public void TheMouseActsAsTheFirstFinger()
    {
        var host = new HeadlessHost();
        var probe = new SceneObject("probe").AddComponent(new InputProbe<Touch?>
        {
            Read = () => InputState.TouchCount > 0 ? InputState.GetTouch(0) : null,
        });

        // A tick before the press gives the leading null in the expected list: a mouse that is not
        // pressed makes no touch.
        host.Tick();
        InputState.SetMousePosition(new Vector2(10, 20));
        InputState.SetMouseButton(MouseButton.Left, true);
        host.Tick();
        host.Tick();
        InputState.SetMousePosition(new Vector2(15, 18));
        host.Tick();
        InputState.SetMousePosition(new Vector2(30, 18));
        // Move and release fall in the same frame. The phase is then Ended rather than Moved, but
        // the touch still carries the last position and its delta, 30 - 15 = 15 in x.
        InputState.SetMouseButton(MouseButton.Left, false);
        host.Tick();
        // Moving with the button up must not bring the finger back, so the last entry is null.
        InputState.SetMousePosition(new Vector2(90, 90));
        host.Tick();

        Assert.Equal(
            new Touch?[]
            {
                null,
                new Touch(0, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began),
                new Touch(0, new Vector2(10, 20), Vector2.Zero, TouchPhase.Stationary),
                new Touch(0, new Vector2(15, 18), new Vector2(5, -2), TouchPhase.Moved),
                new Touch(0, new Vector2(30, 18), new Vector2(15, 0), TouchPhase.Ended),
                null,
            },
            probe.Seen);
    }

    [Fact]
    public void ALiftedFingersTrackServesTheNextFingerDownAsANewOneAndTapsMakeNoGarbage()
    {
        var host = new HeadlessHost();
        // Takes three ticks per tap: the first shows Began, the second Ended, and the third leaves
        // no touch, so the next tap starts from an empty list.
        void Tap(Vector2 at)
        {
            InputState.SetMousePosition(at);
            InputState.SetMouseButton(MouseButton.Left, true);
            host.Tick();
            InputState.SetMouseButton(MouseButton.Left, false);
            host.Tick();
            host.Tick();
        }

        Tap(new Vector2(10, 20));
        InputState.SetTouch(7, new Vector2(300, 40));
        host.Tick();
        // A zero delta shows that nothing is left of the mouse tap at (10, 20), which would
        // otherwise give a jump of (290, 20).
        Assert.Equal([new Touch(7, new Vector2(300, 40), Vector2.Zero, TouchPhase.Began)], InputState.Touches);
        InputState.EndTouch(7);
        host.Tick();
        host.Tick();
        Assert.Empty(InputState.Touches);

        // The taps above have already run this path once, so one-time allocations are not
        // measured. The counter covers only the current thread, which keeps tests running in
        // parallel out of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Tap(new Vector2(i, i));
        }

        // Exactly zero bytes over 50 taps of three ticks each, so a single allocation anywhere in
        // the input or tick path fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        InputState.SetMouseButton(MouseButton.Left, true);
        host.Tick();
        // The position is still that of the last tap, i = 49, and the new touch begins there with
        // no delta.
        Assert.Equal([new Touch(0, new Vector2(49, 49), Vector2.Zero, TouchPhase.Began)], InputState.Touches);
    }

    [Fact]
    public void TouchesKeepTheOrderInWhichFingersTouchedDown()
    {
        var host = new HeadlessHost();
        InputState.SetTouch(5, new Vector2(100, 100));
        host.Tick();
        InputState.SetMouseButton(MouseButton.Left, true);
        host.Tick();
        // Finger 5 came down a frame earlier, so it stays ahead of the mouse's finger 0: the list
        // is not sorted by id.
        Assert.Equal([5, 0], InputState.Touches.Select(t => t.FingerId));

        InputState.EndTouch(5);
        host.Tick();
        Assert.Equal([(5, TouchPhase.Ended), (0, TouchPhase.Stationary)], InputState.Touches.Select(t => (t.FingerId, t.Phase)));

        InputState.SetTouch(5, new Vector2(200, 100));
        InputState.CancelTouch(0);
        host.Tick();
        // Finger 5 lost its place when it lifted, so its new touch goes behind finger 0, which is
        // still listed for the frame of its cancellation and gone in the next.
        Assert.Equal([(0, TouchPhase.Canceled), (5, TouchPhase.Began)], InputState.Touches.Select(t => (t.FingerId, t.Phase)));

        host.Tick();
        Assert.Equal([(5, TouchPhase.Stationary)], InputState.Touches.Select(t => (t.FingerId, t.Phase)));
    }

    [Fact]
    public void WheelAndTypedTextBelongToOneFrame()
    {
        var host = new HeadlessHost();
        InputState.AddWheel(1f);
        InputState.AddWheel(0.5f);
        InputState.AddCharacter('h');
        // A code point above 0xFFFF needs two chars in UTF-16, so typed text must hold a surrogate
        // pair here and not a cut-off value.
        InputState.AddCharacter(0x1F600);
        InputState.AddCharacter('!');

        host.Tick();
        // Wheel steps within a frame add up, 1 + 0.5, and the next tick starts again from 0.
        Assert.Equal(1.5f, InputState.MouseWheelDelta);
        Assert.Equal("h\U0001F600!", InputState.TypedText);

        host.Tick();
        Assert.Equal(0f, InputState.MouseWheelDelta);
        Assert.Empty(InputState.TypedCharacters);
    }

    [Fact]
    public void WithoutMouseFingerTheMouseMakesNoTouch()
    {
        var host = new HeadlessHost();
        // Turning the setting off removes only the touch; the mouse button itself is still
        // reported.
        InputState.MouseActsAsFinger = false;
        InputState.SetMouseButton(MouseButton.Left, true);

        host.Tick();

        Assert.True(InputState.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(0, InputState.TouchCount);
    }
}
