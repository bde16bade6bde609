using Raylib_cs;

namespace DiceBoard.Desktop.Tests;

public class WindowTests
{
    [WindowFact]
    public async Task Boots_into_the_preloader_saves_a_screenshot_and_quits_cleanly()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "shots", "shot.png");

        var run = await GameRun.StartAsync(
            temp.Path, "--frames", "40", "--screenshot", shot, "--screenshot-frame", "20", "--fixed-dt", "0.016666");

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(run.LogPath), $"No log file at {run.LogPath}. Output:\n{run.Output}");
        var log = await File.ReadAllLinesAsync(run.LogPath);
        Assert.DoesNotContain(log, line => line.Contains(" ERROR ", StringComparison.Ordinal) || line.Contains(" EXCEPTION ", StringComparison.Ordinal));
        Assert.Contains(log, line => line.EndsWith($"Screenshot of frame 20 saved to {shot}", StringComparison.Ordinal));
        Assert.Contains(log, line => line.EndsWith("Quitting after 40 frames", StringComparison.Ordinal));

        var (width, height, colours) = ReadPicture(shot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(colours > 1, "The screenshot is a single colour: nothing but the clear colour was drawn.");
    }

    /// <summary>Size and number of distinct colours of a PNG (raylib decodes images without a window).</summary>
    private static (int Width, int Height, int Colours) ReadPicture(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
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
