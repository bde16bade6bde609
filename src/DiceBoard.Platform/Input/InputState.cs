using System.Numerics;
using System.Text;

namespace DiceBoard.Platform.Input;

/// <summary>
/// Keys, mouse, wheel, touches and typed text of the current frame.
/// <para>
/// The host reports what it sees whenever it polls (before each <c>PlayerLoop.Tick</c>): <see cref="SetKey"/>,
/// <see cref="SetMouseButton"/>, <see cref="SetMousePosition"/>, <see cref="AddWheel"/>, <see cref="AddCharacter"/>
/// and the touch calls. The player loop's input step then makes those reports this frame's input, which stays
/// the same for the whole frame. "Down" and "Up" are true only in the frame after the press or release was
/// reported; a press and a release reported between two frames are both seen in the same frame.
/// </para>
/// <para>
/// The mouse acts as the first finger (id 0) while <see cref="MouseActsAsFinger"/> is set: the left button
/// going down begins a touch, moving with it held moves it, and releasing it ends it. A host with a real touch
/// screen turns that off and reports its own fingers. Positions are screen pixels from the top-left, y downward.
/// </para>
/// <para>
/// Captures take a device away from the game: while the keyboard is captured (<see cref="CaptureKeyboard"/>, a
/// focused text field) the key reads and <see cref="TypedCharacters"/> see nothing; while the pointer is captured
/// (<see cref="CapturePointer"/>, the mouse over the debug console) the mouse-button reads, the wheel and the
/// touches see nothing. The mouse position stays visible. A capture hides its device at once, and a release shows
/// it again from the next frame. The owner reads through its <see cref="InputCapture"/>; the UI event system reads
/// <see cref="RawInput"/>.
/// </para>
/// </summary>
public static class InputState
{
    /// <summary>Finger id of the touch the mouse makes.</summary>
    public const int MouseFingerId = 0;

    private static readonly ButtonTrack[] keys = new ButtonTrack[Enum.GetValues<Key>().Max(k => (int)k) + 1];
    private static readonly ButtonTrack[] mouseButtons = new ButtonTrack[Enum.GetValues<MouseButton>().Max(b => (int)b) + 1];
    private static readonly List<FingerTrack> fingers = new();
    private static readonly List<Touch> touches = new();
    private static readonly List<FingerTrack> fingersBegun = new();

    // Tracks of fingers that lifted, taken again by the next finger down (a tap every few frames makes no garbage).
    private static readonly Stack<FingerTrack> spareFingers = new();
    private static readonly List<char> typedSinceFrame = new();
    private static readonly List<char> typed = new();
    private static readonly List<InputCapture> keyboardCaptures = new();
    private static readonly List<InputCapture> pointerCaptures = new();
    private static Vector2 reportedMousePosition;
    private static float wheelSinceFrame;
    private static float wheel;
    private static bool keyboardHiddenThisFrame;
    private static bool pointerHiddenThisFrame;

    // No key was reported since the last input step and none went down or up in it: the next step changes no key.
    private static bool keysStill;

    /// <summary>Whether the left mouse button drives finger 0. On by default.</summary>
    public static bool MouseActsAsFinger { get; set; } = true;

    /// <summary>Mouse position in screen pixels for this frame.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement reported since the last frame (positive: away from the user); 0 while the pointer is captured.</summary>
    public static float MouseWheelDelta => PointerHidden ? 0f : wheel;

    /// <summary>This frame's touches in platform order (the order in which the fingers began); none while the pointer is captured.</summary>
    public static IReadOnlyList<Touch> Touches => PointerHidden ? [] : touches;

    public static int TouchCount => Touches.Count;

    /// <summary>Characters typed since the last frame, in order; none while the keyboard is captured.</summary>
    public static IReadOnlyList<char> TypedCharacters => KeyboardHidden ? [] : typed;

    /// <summary><see cref="TypedCharacters"/> as one string.</summary>
    public static string TypedText => new(TypedCharacters.ToArray());

    /// <summary>True while some capture holds the keyboard.</summary>
    public static bool IsKeyboardCaptured => keyboardCaptures.Count > 0;

    /// <summary>True while some capture holds the pointer.</summary>
    public static bool IsPointerCaptured => pointerCaptures.Count > 0;

    public static Touch GetTouch(int index) => Touches[index];

    public static bool GetKeyDown(Key key) => !KeyboardHidden && keys[(int)key].Down;

    public static bool GetKeyUp(Key key) => !KeyboardHidden && keys[(int)key].Up;

    public static bool GetKeyHeld(Key key) => !KeyboardHidden && keys[(int)key].Held;

    public static bool GetMouseButtonDown(MouseButton button) => !PointerHidden && mouseButtons[(int)button].Down;

    public static bool GetMouseButtonUp(MouseButton button) => !PointerHidden && mouseButtons[(int)button].Up;

    public static bool GetMouseButtonHeld(MouseButton button) => !PointerHidden && mouseButtons[(int)button].Held;

    internal static ButtonTrack[] Keys => keys;

    internal static ButtonTrack[] MouseButtons => mouseButtons;

    internal static IReadOnlyList<char> Typed => typed;

    internal static float Wheel => wheel;

    internal static IReadOnlyList<Touch> AllTouches => touches;

    private static bool KeyboardHidden => keyboardHiddenThisFrame || keyboardCaptures.Count > 0;

    private static bool PointerHidden => pointerHiddenThisFrame || pointerCaptures.Count > 0;

    /// <summary>Takes the keyboard from the game for <paramref name="owner"/> until the capture is released.</summary>
    public static InputCapture CaptureKeyboard(object owner) => Capture(owner, InputDevice.Keyboard);

    /// <summary>Takes the mouse buttons, the wheel and the touches from the game for <paramref name="owner"/> until the capture is released.</summary>
    public static InputCapture CapturePointer(object owner) => Capture(owner, InputDevice.Pointer);

    /// <summary>Reports a key as down or up; reporting the same state again changes nothing.</summary>
    public static void SetKey(Key key, bool down)
    {
        keys[(int)key].Report(down);
        keysStill = false;
    }

    /// <summary>Reports a mouse button as down or up; the left button also presses or lifts the mouse finger.</summary>
    public static void SetMouseButton(MouseButton button, bool down)
    {
        mouseButtons[(int)button].Report(down);
        if (button != MouseButton.Left || !MouseActsAsFinger)
        {
            return;
        }

        var finger = Finger(MouseFingerId);
        finger.ReportPosition(reportedMousePosition);
        if (down)
        {
            finger.ReportDown();
        }
        else
        {
            finger.ReportUp(TouchPhase.Ended);
        }
    }

    /// <summary>Reports where the mouse is, in screen pixels.</summary>
    public static void SetMousePosition(Vector2 position)
    {
        reportedMousePosition = position;
        if (MouseActsAsFinger && FindFinger(MouseFingerId) is { } finger)
        {
            finger.ReportPosition(position);
        }
    }

    /// <summary>Adds wheel movement; several reports before a frame add up.</summary>
    public static void AddWheel(float delta) => wheelSinceFrame += delta;

    /// <summary>Adds a typed character given as a Unicode code point.</summary>
    public static void AddCharacter(int codePoint)
    {
        if (Rune.TryCreate(codePoint, out var rune))
        {
            Span<char> buffer = stackalloc char[2];
            var length = rune.EncodeToUtf16(buffer);
            for (var i = 0; i < length; i++)
            {
                typedSinceFrame.Add(buffer[i]);
            }
        }
    }

    /// <summary>Reports a finger down at <paramref name="position"/>: it begins if it was up, else it moves there.</summary>
    public static void SetTouch(int fingerId, Vector2 position)
    {
        var finger = Finger(fingerId);
        finger.ReportPosition(position);
        finger.ReportDown();
    }

    /// <summary>Reports a finger lifted.</summary>
    public static void EndTouch(int fingerId) => FindFinger(fingerId)?.ReportUp(TouchPhase.Ended);

    /// <summary>Reports a finger taken away by the system.</summary>
    public static void CancelTouch(int fingerId) => FindFinger(fingerId)?.ReportUp(TouchPhase.Canceled);

    /// <summary>Forgets every report and all state (hosts call this when they start).</summary>
    public static void Reset()
    {
        Array.Clear(keys);
        keysStill = false;
        Array.Clear(mouseButtons);
        fingers.Clear();
        spareFingers.Clear();
        touches.Clear();
        typedSinceFrame.Clear();
        typed.Clear();
        reportedMousePosition = MousePosition = Vector2.Zero;
        wheelSinceFrame = wheel = 0f;
        MouseActsAsFinger = true;
        foreach (var capture in keyboardCaptures.Concat(pointerCaptures))
        {
            capture.IsLive = false;
        }

        keyboardCaptures.Clear();
        pointerCaptures.Clear();
        keyboardHiddenThisFrame = pointerHiddenThisFrame = false;
    }

    /// <summary>The latest live capture of <paramref name="device"/>, or null.</summary>
    internal static InputCapture? Holder(InputDevice device)
    {
        var list = Captures(device);
        return list.Count > 0 ? list[^1] : null;
    }

    internal static void Release(InputCapture capture)
    {
        if (capture.IsLive)
        {
            capture.IsLive = false;
            Captures(capture.Device).Remove(capture);
        }
    }

    /// <summary>The input step of the player loop: what was reported since the last frame becomes this frame's input.</summary>
    internal static void BeginFrame()
    {
        if (!keysStill)
        {
            var edges = false;
            for (var i = 0; i < keys.Length; i++)
            {
                keys[i].BeginFrame();
                edges |= keys[i].Down | keys[i].Up;
            }

            keysStill = !edges;
        }

        for (var i = 0; i < mouseButtons.Length; i++)
        {
            mouseButtons[i].BeginFrame();
        }

        MousePosition = reportedMousePosition;
        wheel = wheelSinceFrame;
        wheelSinceFrame = 0f;
        keyboardHiddenThisFrame = keyboardCaptures.Count > 0;
        pointerHiddenThisFrame = pointerCaptures.Count > 0;
        typed.Clear();
        typed.AddRange(typedSinceFrame);
        typedSinceFrame.Clear();
        AdvanceFingers();
    }

    private static void AdvanceFingers()
    {
        fingersBegun.Clear();
        foreach (var finger in fingers)
        {
            if (finger.BeginFrame())
            {
                fingersBegun.Add(finger);
            }
        }

        // A finger that just began goes last: platform order is the order in which fingers touched down.
        var kept = 0;
        for (var i = 0; i < fingers.Count; i++)
        {
            var finger = fingers[i];
            if (fingersBegun.Contains(finger))
            {
                continue;
            }

            if (finger.IsIdle)
            {
                spareFingers.Push(finger);
                continue;
            }

            fingers[kept++] = finger;
        }

        fingers.RemoveRange(kept, fingers.Count - kept);
        fingers.AddRange(fingersBegun);
        touches.Clear();
        foreach (var finger in fingers)
        {
            if (finger.Current is { } touch)
            {
                touches.Add(touch);
            }
        }
    }

    private static InputCapture Capture(object owner, InputDevice device)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var capture = new InputCapture(owner, device);
        Captures(device).Add(capture);
        if (device == InputDevice.Keyboard)
        {
            keyboardHiddenThisFrame = true;
        }
        else
        {
            pointerHiddenThisFrame = true;
        }

        return capture;
    }

    private static List<InputCapture> Captures(InputDevice device) => device == InputDevice.Keyboard ? keyboardCaptures : pointerCaptures;

    private static FingerTrack? FindFinger(int fingerId)
    {
        foreach (var finger in fingers)
        {
            if (finger.FingerId == fingerId)
            {
                return finger;
            }
        }

        return null;
    }

    private static FingerTrack Finger(int fingerId)
    {
        if (FindFinger(fingerId) is { } existing)
        {
            return existing;
        }

        var finger = spareFingers.TryPop(out var spare) ? spare.Reuse(fingerId) : new FingerTrack(fingerId);
        fingers.Add(finger);
        return finger;
    }
}
