using System.Diagnostics;
using DiceBoard.Content;
using DiceBoard.Desktop.Audio;
using DiceBoard.Desktop.Graphics;
using DiceBoard.Desktop.Identity;
using DiceBoard.Desktop.Rendering;
using DiceBoard.Desktop.Window;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Ui.Menus;
using DiceBoard.Ui.Styles;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// The game's window. Each frame: look at the focus (pause), the window's own keys, measure the frame time, tell
/// the UI the screen size, feed input, tick the player loop (once per game-speed step, none while paused), then draw
/// (background, then the UI canvases) and save the screenshots asked for. Closing the window or an exit condition
/// ends the loop; the game is stopped before the window closes, and the frame-time line is printed last.
/// </summary>
internal sealed class DesktopHost(DesktopOptions options)
{
    /// <summary>The frame rate aimed for when the game sets none and the frame time is measured.</summary>
    public const int DefaultFrameRate = 60;

    private static readonly Color Background = new(46, 58, 82, 255);

    /// <summary>The preloader's colour, shown until the UI font has arrived and the preloader itself can be drawn.</summary>
    private static readonly Color Loading = new(17, 21, 31, 255);

    private readonly InputFeeder input = new() { FeedsMouse = !options.Autoplay };
    private readonly ErrorLineCounter errors = new();
    private readonly FrameTimeStats frameTimes = new();

    /// <summary>
    /// Runs the window until it is closed or an exit condition is met; returns the process exit code.
    /// <paramref name="start"/> starts the game with the seed once the window is open; <paramref name="stop"/>
    /// runs when the loop ends, before the window closes. <paramref name="texts"/> are the texts the game can show
    /// (read after the start, for the font's atlas).
    /// </summary>
    public int Run(Action<int> start, Action stop, Func<IEnumerable<string>> texts)
    {
        EngineReset.All();
        using var consoleAttachment = Log.AddSink(new ConsoleLogSink());
        using var errorAttachment = Log.AddSink(errors);
        try
        {
            return Open(start, stop, texts);
        }
        finally
        {
            // The last line of the run, for scripts and soak tests.
            Console.Out.Flush();
            Console.WriteLine(frameTimes.SummaryLine(errors.Count));
        }
    }

    private int Open(Action<int> start, Action stop, Func<IEnumerable<string>> texts)
    {
        var seed = options.Seed ?? Environment.TickCount;
        GameRandom.Seed(seed);
        Log.Info($"DiceBoard {AppVersion.Full} starting: seed {seed}, window {options.Width}x{options.Height}, user dir {options.UserDir}, data dir {options.DataDir}");

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening a window without a display crashes inside the native library.
            Log.Error("No display to open the window on: set DISPLAY or run under xvfb-run");
            return 1;
        }

        NativeLogRouting.Start();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, WindowIdentity.Title);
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
            WindowIdentity.ShowIcon();

            if (options.Baseline)
            {
                Console.WriteLine(EmptyFrameBaseline.Measure());
            }

            DeviceInfo.SetGraphicsDevice(GraphicsDriverProbe.Read()
                ?? new GraphicsDeviceFacts($"OpenGL ({Rlgl.GetVersion()})", "unknown", Rlgl.GetVersion().ToString()));
            start(seed);
            var content = GameLaunch.Content;
            var settings = content?.Settings ?? new GameSettings();
            if (options.Fullscreen)
            {
                settings.Switch(SettingsKeys.Fullscreen, true);
            }

            Log.Info($"Settings: {settings.Describe()}");
            var audio = new AudioSettings(settings);
            using var sounds = SoundBank.Open(audio);
            using var battleSounds = content is not null ? new BattleSounds(content.Events, content.Variables, sounds.Play) : null;
            using var renderer = new UiRenderer(texts().ToList());
            using var scene = new SceneRenderer();
            var controls = new WindowControls(new GameSpeed(settings, options.GameSpeed), audio, settings, content?.Menus.Toasts);
            return RunFrames(renderer, scene, controls, new WindowSettings(settings), content?.Menus.Toasts);
        }
        catch (UserFolderInUseException e)
        {
            Log.Error(e.Message);
            return 1;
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

    /// <summary>A language is offered as drawable when the font has every character of its texts; else it is shown in English.</summary>
    private static void TellDrawableLanguages(GameContent content, UiRenderer renderer)
    {
        var rows = content.Tables.Localization.DefaultValue.Items.Select(r => new LocalizationTexts(r.english, r.russian, r.dutch, r.french, r.japanese, r.korean, r.spanish)).ToList();
        var drawable = GameLanguages.All.ToDictionary(l => l.Language, l => GameLanguages.TextsOf(l, rows).All(renderer.CanDraw));
        foreach (var (language, ok) in drawable.Where(d => !d.Value))
        {
            Log.Info($"No installed font draws {language}: it is shown in English (install fonts-noto-cjk)");
        }

        content.Language.SetDrawable(l => drawable.GetValueOrDefault(l.Language, true));
    }

    private int RunFrames(UiRenderer renderer, SceneRenderer scene, WindowControls controls, WindowSettings windowSettings, Toasts? toasts)
    {
        var clock = new FrameClock(options.FixedDeltaTime);
        var exits = new ExitConditions(options);
        using var levels = GameLaunch.Content?.Variables.LevelCompleted.Subscribe(ended =>
        {
            if (ended)
            {
                exits.LevelEnded();
            }
        });
        var shots = new ScreenshotSchedule(options.ScreenshotEvery);
        var screenshots = new Screenshot();
        var startWatch = new StartWatch();
        var pause = new PauseWatch();
        using var quitSignal = new QuitSignal();
        var wall = Stopwatch.StartNew();
        var frameWatch = Stopwatch.StartNew();
        var frameRate = -2;
        var screenshotSaved = false;
        var failed = false;
        var uiReady = false;
        var frame = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                Log.Info($"Window closed after {frame} frames");
                break;
            }

            if (quitSignal.Requested)
            {
                Log.Info($"Asked to quit by a signal after {frame} frames");
                break;
            }

            if (ApplicationEvents.QuitRequested)
            {
                Log.Info($"Quit from the game's menu after {frame} frames");
                break;
            }

            frameRate = ApplyFrameRate(frameRate);
            var paused = pause.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
            var screenshotKey = controls.Handle();
            windowSettings.Apply();
            var dt = clock.NextDelta();
            toasts?.Update(dt);
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Feed();

            // Once the font is there it tells which languages it draws; the game shows the others in English. A run with
            // a fixed frame time must look the same at every frame whatever the machine's load: it waits for the font.
            if (!uiReady && renderer.TryFinishLoading(wait: options.FixedDeltaTime is not null))
            {
                uiReady = true;
                if (GameLaunch.Content is { } content)
                {
                    TellDrawableLanguages(content, renderer);
                }
            }

            var gameFrames = paused ? 0 : controls.FramesPerDraw();
            for (var i = 0; i < gameFrames; i++)
            {
                PlayerLoop.Tick(dt);
            }

            frame++;
            startWatch.AfterFrame(frame);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(uiReady ? Background : Loading);
            if (uiReady)
            {
                scene.Draw();
                renderer.Draw();
            }

            if (options.ScreenshotPath is { } path && frame == options.ScreenshotFrame)
            {
                screenshotSaved = screenshots.Save(path, frame);
                failed |= !screenshotSaved;
            }

            if (screenshotKey || shots.Due(wall.Elapsed.TotalSeconds))
            {
                failed |= !screenshots.Save(Path.Combine(options.ScreenshotDir, $"diceboard-{frame:D6}.png"), frame);
            }

            Raylib.EndDrawing();
            failed |= !screenshots.Report();
            frameTimes.Add(frameWatch.Elapsed.TotalMilliseconds);
            frameWatch.Restart();

            if (exits.Reason(frame, wall.Elapsed.TotalSeconds) is { } reason)
            {
                Log.Info(reason);
                break;
            }
        }

        screenshots.Dispose();
        failed |= !screenshots.Report();
        if (options.ScreenshotPath is not null && !screenshotSaved && !failed)
        {
            Log.Warning($"No screenshot saved: the window closed before frame {options.ScreenshotFrame}");
        }

        return failed ? 1 : 0;
    }

    /// <summary>Follows the game's target frame rate (0: uncapped, as while the game loads); a fixed frame time runs uncapped (tests want speed).</summary>
    private int ApplyFrameRate(int applied)
    {
        var wanted = options.FixedDeltaTime is not null ? 0 : GameTime.TargetFrameRate >= 0 ? GameTime.TargetFrameRate : DefaultFrameRate;
        if (wanted != applied)
        {
            Raylib.SetTargetFPS(wanted);
        }

        return wanted;
    }
}
