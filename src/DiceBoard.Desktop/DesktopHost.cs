using DiceBoard.Desktop.Rendering;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Ui;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// The game's window. Each frame: measure the frame time, tell the UI the screen size, feed input, tick the
/// player loop, then draw (background, then the UI canvases) and, on the asked-for frame, save a screenshot.
/// Closing the window (or reaching the frame limit) announces quitting before the window closes.
/// </summary>
internal sealed class DesktopHost(DesktopOptions options)
{
    public const string WindowTitle = "DiceBoard";

    /// <summary>The frame rate aimed for when the game sets none and the frame time is measured.</summary>
    public const int DefaultFrameRate = 60;

    private static readonly Raylib_cs.Color Background = new(46, 58, 82, 255);

    private readonly InputFeeder input = new();

    /// <summary>
    /// Runs the window until it is closed or the frame limit is reached; returns the process exit code.
    /// <paramref name="start"/> starts the game with the seed once the window is open; <paramref name="stop"/>
    /// runs when the loop ends, before the window closes.
    /// </summary>
    public int Run(Action<int> start, Action stop)
    {
        EngineReset.All();
        using var consoleAttachment = Log.AddSink(new ConsoleLogSink());

        var seed = options.Seed ?? Environment.TickCount;
        GameRandom.Seed(seed);
        Log.Info($"DiceBoard starting: seed {seed}, window {options.Width}x{options.Height}, user dir {options.UserDir}, data dir {options.DataDir}");

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening a window without a display crashes inside the native library.
            Log.Error("No display to open the window on: set DISPLAY or run under xvfb-run");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened");
            return 1;
        }

        try
        {
            // Escape belongs to the game (back, close a window), not to quitting.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 240);
            // The native library tells the graphics API it runs on, not the device's name or memory.
            DeviceInfo.SetGraphicsDevice($"OpenGL ({Rlgl.GetVersion()})", "unknown", Rlgl.GetVersion().ToString(), 0);
            using var renderer = new UiRenderer();
            using var scene = new SceneRenderer();
            start(seed);
            return RunFrames(renderer, scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error($"The window loop failed: {e.Message}");
            return 1;
        }
        finally
        {
            stop();
            Raylib.CloseWindow();
            Log.Info("DiceBoard closed");
        }
    }

    private int RunFrames(UiRenderer renderer, SceneRenderer scene)
    {
        var clock = new FrameClock(options.FixedDeltaTime);
        var frameRate = -2;
        var minimised = false;
        var screenshotSaved = false;
        var failed = false;
        var frame = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                Log.Info($"Window closed after {frame} frames");
                break;
            }

            frameRate = ApplyFrameRate(frameRate);
            minimised = NotifyPauseOnMinimise(minimised);
            var dt = clock.NextDelta();
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Feed();
            PlayerLoop.Tick(dt);
            frame++;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            scene.Draw();
            renderer.Draw();
            if (options.ScreenshotPath is { } path && frame == options.ScreenshotFrame)
            {
                screenshotSaved = Screenshot.Save(path, frame);
                failed |= !screenshotSaved;
            }

            Raylib.EndDrawing();

            if (options.Frames > 0 && frame >= options.Frames)
            {
                Log.Info($"Quitting after {frame} frames");
                break;
            }
        }

        if (options.ScreenshotPath is not null && !screenshotSaved && !failed)
        {
            Log.Warning($"No screenshot saved: the window closed before frame {options.ScreenshotFrame}");
        }

        return failed ? 1 : 0;
    }

    /// <summary>Follows the game's target frame rate; a fixed frame time runs uncapped (tests want speed).</summary>
    private int ApplyFrameRate(int applied)
    {
        var wanted = options.FixedDeltaTime is not null ? 0 : GameTime.TargetFrameRate > 0 ? GameTime.TargetFrameRate : DefaultFrameRate;
        if (wanted != applied)
        {
            Raylib.SetTargetFPS(wanted);
        }

        return wanted;
    }

    private static bool NotifyPauseOnMinimise(bool wasMinimised)
    {
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != wasMinimised)
        {
            ApplicationEvents.NotifyPause(minimised);
        }

        return minimised;
    }
}
