namespace DiceBoard.Platform.Input;

/// <summary>
/// A hold on the keyboard or the pointer, taken with <see cref="InputState.CaptureKeyboard"/> or
/// <see cref="InputState.CapturePointer"/>. While any capture of a device is live, the ordinary reads of
/// <see cref="InputState"/> see nothing of that device; the owner reads it here instead. When several captures of
/// one device are live, the latest one is <see cref="IsHeld"/> and reads the input; releasing it hands the device
/// back to the one before. Releasing twice does nothing.
/// </summary>
public sealed class InputCapture : IDisposable
{
    internal InputCapture(object owner, InputDevice device)
    {
        Owner = owner;
        Device = device;
    }

    /// <summary>Who took the capture (a text field, the debug console's panel).</summary>
    public object Owner { get; }

    public InputDevice Device { get; }

    /// <summary>True until <see cref="Release"/> (or an engine reset).</summary>
    public bool IsLive { get; internal set; } = true;

    /// <summary>True while this is the latest live capture of its device: its reads see the input.</summary>
    public bool IsHeld => InputState.Holder(Device) == this;

    /// <summary>
    /// Gives the device back. The game's reads see it again from the next frame on, so the key or click that
    /// ended the capture (Enter in a text field) never reaches the game.
    /// </summary>
    public void Release() => InputState.Release(this);

    public void Dispose() => Release();

    public bool GetKeyDown(Key key) => Reads(InputDevice.Keyboard) && RawInput.GetKeyDown(key);

    public bool GetKeyUp(Key key) => Reads(InputDevice.Keyboard) && RawInput.GetKeyUp(key);

    public bool GetKeyHeld(Key key) => Reads(InputDevice.Keyboard) && RawInput.GetKeyHeld(key);

    /// <summary>Characters typed since the last frame, while this capture holds the keyboard.</summary>
    public IReadOnlyList<char> TypedCharacters => Reads(InputDevice.Keyboard) ? RawInput.TypedCharacters : [];

    public bool GetMouseButtonDown(MouseButton button) => Reads(InputDevice.Pointer) && RawInput.GetMouseButtonDown(button);

    public bool GetMouseButtonUp(MouseButton button) => Reads(InputDevice.Pointer) && RawInput.GetMouseButtonUp(button);

    public bool GetMouseButtonHeld(MouseButton button) => Reads(InputDevice.Pointer) && RawInput.GetMouseButtonHeld(button);

    /// <summary>The wheel since the last frame, while this capture holds the pointer.</summary>
    public float MouseWheelDelta => Reads(InputDevice.Pointer) ? RawInput.MouseWheelDelta : 0f;

    /// <summary>This frame's touches, while this capture holds the pointer.</summary>
    public IReadOnlyList<Touch> Touches => Reads(InputDevice.Pointer) ? RawInput.Touches : [];

    public override string ToString() => $"{Device} capture by {Owner}{(IsLive ? string.Empty : " (released)")}";

    private bool Reads(InputDevice device) => Device == device && IsHeld;
}
