using System.Globalization;
using DiceBoard.Desktop.Audio;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Input;
using DiceBoard.Ui.Menus;
using Raylib_cs;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// The window's own keys, read before the game's input each frame: F11 fullscreen, F2 screenshot, F3 game speed,
/// M mute, minus and equals for the volume, Tab held to fast-forward the rival's turn. Each change is a setting (kept
/// in settings.json, shown on the settings page) and is confirmed by a toast. F12 belongs to the native library.
/// While a text field has the keyboard (the debug console), only the function keys work: the others are being typed.
/// </summary>
internal sealed class WindowControls(GameSpeed speed, AudioSettings audio, GameSettings settings, Toasts? toasts)
{
    public const KeyboardKey FullscreenKey = KeyboardKey.F11;
    public const KeyboardKey ScreenshotKey = KeyboardKey.F2;
    public const KeyboardKey SpeedKey = KeyboardKey.F3;
    public const KeyboardKey MuteKey = KeyboardKey.M;
    public const KeyboardKey FastForwardKey = KeyboardKey.Tab;

    /// <summary>Reads the keys; true when a screenshot is asked for this frame.</summary>
    public bool Handle()
    {
        if (Raylib.IsKeyPressed(FullscreenKey))
        {
            var on = settings.Toggle(SettingsKeys.Fullscreen);
            Log.Info(on ? "Fullscreen" : "Windowed");
            toasts?.ShowText(on ? "toast_fullscreen_on" : "toast_fullscreen_off");
        }

        if (Raylib.IsKeyPressed(SpeedKey))
        {
            var now = speed.Cycle();
            Log.Info($"Game speed {now}x");
            toasts?.ShowText("toast_speed", ("n", now.ToString(CultureInfo.InvariantCulture)));
        }

        if (InputState.IsKeyboardCaptured)
        {
            return Raylib.IsKeyPressed(ScreenshotKey);
        }

        if (Raylib.IsKeyPressed(MuteKey))
        {
            audio.ToggleMute();
            Log.Info(audio.Muted ? "Sound muted" : $"Sound on, volume {audio.Volume}");
            toasts?.ShowText(audio.Muted ? "toast_sound_off" : "toast_sound_on");
        }

        var volume = (Raylib.IsKeyPressed(KeyboardKey.Equal) ? 1 : 0) - (Raylib.IsKeyPressed(KeyboardKey.Minus) ? 1 : 0);
        if (volume != 0)
        {
            audio.ChangeVolume(volume);
            Log.Info($"Volume {audio.Volume}");
            toasts?.ShowText("toast_volume", ("n", audio.Volume.ToString(CultureInfo.CurrentCulture)));
        }

        return Raylib.IsKeyPressed(ScreenshotKey);
    }

    /// <summary>Game frames to run in this drawn frame (fast-forward only counts while the rival holds the turn).</summary>
    public int FramesPerDraw()
    {
        var held = Raylib.IsKeyDown(FastForwardKey) && !InputState.IsKeyboardCaptured;
        return speed.FramesPerDraw(held, held && RivalTurn.IsNow());
    }
}
