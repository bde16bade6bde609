/*
 * Runs the built game as a separate process in a real window and judges it from outside. Each test
 * starts it through GameRun.StartAsync in its own temporary folder with options that make it quit
 * by itself. After the exit code, the test reads the log, the standard output and the saved PNG
 * files. ReadPicture measures a screenshot's size and colour count, and AssertPixel compares
 * single points with the colours that UiTestScene declares. The tests are skipped where no window
 * can be opened.
 */
using System.Numerics;
using Raylib_cs;
using ButtonColors = DiceBoard.Platform.Ui.ButtonColors;
using UiColor = DiceBoard.Platform.Rendering.Color;

namespace DiceBoard.Desktop.Tests;

public class WindowTests
{
    [WindowFact]
    public async Task Boots_into_the_preloader_saves_a_screenshot_and_quits_cleanly()
    {
        using var temp = new TempFolder();
        // The test does not create the "shots" folder, so saving there also shows that the game
        // makes the missing directory.
        var shot = Path.Combine(temp.Path, "shots", "shot.png");

        var run = await GameRun.StartAsync(
            temp.Path, "--frames", "40", "--screenshot", shot, "--screenshot-frame", "20", "--fixed-dt", "0.016666", "--baseline");

        // The exit code is checked first, with the output in the message, because a crashed run
        // would make the later checks fail less clearly.
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(run.LogPath), $"No log file at {run.LogPath}. Output:\n{run.Output}");
        var log = await File.ReadAllLinesAsync(run.LogPath);
        // The spaces around the level name keep a message that merely contains the word inside a
        // longer one, such as "errors=0", from counting.
        Assert.DoesNotContain(log, line => line.Contains(" ERROR ", StringComparison.Ordinal) || line.Contains(" EXCEPTION ", StringComparison.Ordinal));
        Assert.Contains(log, line => line.EndsWith($"Screenshot of frame 20 saved to {shot}", StringComparison.Ordinal));
        Assert.Contains(log, line => line.EndsWith("Quitting after 40 frames", StringComparison.Ordinal));

        // The empty-frame baseline is measured in the same window before the game; the frame line stays last.
        var output = run.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains(output, line => line.StartsWith("baseline_frames=300 baseline_median_frame_ms=", StringComparison.Ordinal));
        // Empty entries were removed by the split, so the last element is the last line with text
        // even after a trailing newline.
        Assert.StartsWith("frames=40 ", output[^1], StringComparison.Ordinal);

        // raylib's own lines ("INFO: ...", "WARNING: ...") go into the game's log, never straight to standard output.
        Assert.DoesNotContain(output, line => line.StartsWith("INFO:", StringComparison.Ordinal) || line.StartsWith("WARNING:", StringComparison.Ordinal));

        var (width, height, colours) = ReadPicture(shot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(colours > 1, "The screenshot is a single colour: nothing but the clear colour was drawn.");
    }

    [WindowFact]
    public async Task The_ui_test_canvas_draws_the_bar_fill_and_both_buttons_in_their_colours()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "ui.png");

        var run = await GameRun.StartAsync(temp.Path, "--ui-test", "--frames", "10", "--screenshot", shot, "--fixed-dt", "0.016666");

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        var log = await File.ReadAllLinesAsync(run.LogPath);
        Assert.DoesNotContain(log, line => line.Contains(" ERROR ", StringComparison.Ordinal) || line.Contains(" EXCEPTION ", StringComparison.Ordinal));
        // The scene asks for a sprite that does not exist; this must give a log line and a
        // placeholder, not an error.
        Assert.Contains(log, line => line.EndsWith("No UI sprite 'Missing': it is drawn as a placeholder", StringComparison.Ordinal));
        var (width, height, colours) = ReadPicture(shot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(colours > 20, $"Only {colours} colours: the canvas was hardly drawn.");

        // The disabled tint is half transparent over the background.
        var disabled = ButtonColors.Default.disabledColor;
        // This is ordinary alpha blending: the background weighted by 1 - A plus the tinted button
        // weighted by A. The tint is made opaque first so that its alpha counts once, as the Lerp
        // weight.
        var locked = UiColor.Lerp(UiTestScene.BackgroundColor, UiTestScene.ButtonColor * disabled.WithAlpha(1f), disabled.A);
        // raylib images live in native memory that the garbage collector does not free, so the
        // unload sits in a finally that also runs when an assertion throws.
        var image = Raylib.LoadImage(shot);
        try
        {
            AssertPixel(image, UiTestScene.FillSample, UiTestScene.FillColor, "the filled part of the bar");
            AssertPixel(image, UiTestScene.EmptySample, UiTestScene.BarColor, "the bar past its fill");
            AssertPixel(image, UiTestScene.PlaySample, UiTestScene.ButtonColor, "the Play button");
            AssertPixel(image, UiTestScene.LockedSample, locked, "the Locked button");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public async Task Runs_for_some_wall_clock_seconds_saving_screenshots_and_ends_with_the_frame_time_line()
    {
        using var temp = new TempFolder();
        var shots = Path.Combine(temp.Path, "shots");

        var run = await GameRun.StartAsync(temp.Path, "--seed", "5", "--exit-after", "5", "--screenshot-dir", shots, "--screenshot-every", "1.5");

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        var log = await File.ReadAllLinesAsync(run.LogPath);
        Assert.DoesNotContain(log, line => line.Contains(" ERROR ", StringComparison.Ordinal) || line.Contains(" EXCEPTION ", StringComparison.Ordinal));
        // The message goes on with the number of frames, which varies with the machine in a run
        // timed by the clock, so the line is searched rather than matched to its end.
        Assert.Contains(log, line => line.Contains("Quitting after 5 seconds", StringComparison.Ordinal));

        // A machine without a sound card plays silently with one warning.
        Assert.True(log.Count(line => line.Contains("No audio device", StringComparison.Ordinal)) <= 1);

        var lastLine = run.StandardOutput.TrimEnd().Split('\n')[^1];
        Assert.Matches(FrameTimeStatsTests.SummaryForm(), lastLine);
        Assert.EndsWith(" errors=0", lastLine, StringComparison.Ordinal);

        var pictures = Directory.GetFiles(shots, "*.png");
        // Marks at 1.5, 3 and 4.5 seconds fit into the five-second run, so two pictures still pass
        // if a slow machine misses one.
        Assert.True(pictures.Length >= 2, $"{pictures.Length} screenshot(s) in {shots}. Output:\n{run.Output}");
        foreach (var picture in pictures)
        {
            var (width, height, colours) = ReadPicture(picture);
            Assert.Equal((1280, 720), (width, height));
            Assert.True(colours > 1, $"{picture} is a single colour: nothing but the clear colour was drawn.");
        }
    }

    [WindowFact]
    public async Task The_autoplay_plays_a_whole_level_in_the_window_through_the_screens()
    {
        using var temp = new TempFolder();
        var shots = Path.Combine(temp.Path, "shots");

        // Sixteen game frames per drawn frame: the same level, the same screens, a few hundred drawn frames.
        var run = await GameRun.StartAsync(
            temp.Path,
            TimeSpan.FromMinutes(3),
            "--autoplay", "--seed", "1", "--fixed-dt", "0.016666", "--game-speed", "16", "--exit-after-levels", "1",
            "--screenshot-dir", shots, "--screenshot-every", "2");

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        var log = await File.ReadAllLinesAsync(run.LogPath);
        Assert.DoesNotContain(log, line => line.Contains(" ERROR ", StringComparison.Ordinal) || line.Contains(" EXCEPTION ", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("Quitting after 1 ended level(s)", StringComparison.Ordinal));
        // The level alone could end without the screens around it, so the opened route shows that
        // the autoplay went through the upgrade window.
        Assert.Contains(log, line => line.Contains("[UI] Route 'upgrade_window' opened", StringComparison.Ordinal));
        Assert.EndsWith(" errors=0", run.StandardOutput.TrimEnd().Split('\n')[^1], StringComparison.Ordinal);

        var pictures = Directory.GetFiles(shots, "*.png");
        Assert.True(pictures.Length >= 2, $"{pictures.Length} screenshot(s) in {shots}.");
        foreach (var picture in pictures)
        {
            // The preloader test accepts two colours, but here every periodic picture must be a
            // richly drawn screen.
            Assert.True(ReadPicture(picture).Colours > 100, $"{picture} is nearly blank.");
        }
    }

    /// <summary>The pixel under a point of the 1920 x 1080 test layout, drawn in the 1280 x 720 window.</summary>
    private static void AssertPixel(Image image, Vector2 canvasPoint, UiColor expected, string what)
    {
        // The scale is 1280 / 1920 = 2/3, so canvas point (960, 540) lands on pixel (640, 360).
        // Width alone is enough because 720 / 1080 is the same ratio.
        var pixel = canvasPoint * (image.Width / UiTestScene.ReferenceResolution.X);
        var actual = Raylib.GetImageColor(image, (int)MathF.Round(pixel.X), (int)MathF.Round(pixel.Y));
        var (r, g, b, _) = expected.ToBytes();
        // A difference of up to 3 per channel absorbs rounding in blending and conversion; alpha
        // is left out of the comparison.
        Assert.True(
            Math.Abs(actual.R - r) <= 3 && Math.Abs(actual.G - g) <= 3 && Math.Abs(actual.B - b) <= 3,
            $"{what} at pixel {pixel}: expected ({r}, {g}, {b}), got ({actual.R}, {actual.G}, {actual.B}).");
    }

    /// <summary>Size and number of distinct colours of a PNG (raylib decodes images without a window).</summary>
    private static (int Width, int Height, int Colours) ReadPicture(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = new HashSet<int>();
            // Every second pixel in both directions is read, 640 x 360 = 230,400 of a full window,
            // so the count is a lower bound on the real number of colours.
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Packs three bytes into one integer as the set key: (255, 0, 0) becomes
                    // 16711680. Alpha is ignored, so pixels differing only in it count once.
                    colours.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            }

            return (image.Width, image.Height, colours.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
