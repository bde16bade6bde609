using Raylib_cs;

namespace DiceBoard.Desktop.Tests.Menus;

public class SettingsWindowTests
{
    [WindowFact]
    public async Task A_settings_change_survives_a_restart_and_a_bad_value_falls_back_alone()
    {
        using var temp = new TempFolder();
        await File.WriteAllTextAsync(Path.Combine(temp.Path, "settings.json"), """{ "desktop.gameSpeed": 4, "desktop.volume": 400, "analyticsConsent": 2 }""");

        // The consent question was answered in an earlier run, so the title screen shows its buttons.
        // The first run turns fullscreen on (a setting, saved at once); the volume out of range falls back alone.
        var first = await GameRun.StartAsync(temp.Path, "--fullscreen", "--frames", "30", "--fixed-dt", "0.016666");
        Assert.True(first.ExitCode == 0, $"Exit code {first.ExitCode}. Output:\n{first.Output}");
        var firstLog = await File.ReadAllLinesAsync(first.LogPath);
        Assert.Single(firstLog, line => line.Contains(" WARN ", StringComparison.Ordinal) && line.Contains("\"desktop.volume\"", StringComparison.Ordinal));

        // The second run has no flag and a smaller window: it starts fullscreen at the screen's size, at speed 4x, on the title screen.
        var shot = Path.Combine(temp.Path, "title.png");
        var second = await GameRun.StartAsync(temp.Path, "--window", "800x600", "--frames", "330", "--fixed-dt", "0.016666", "--screenshot", shot);
        Assert.True(second.ExitCode == 0, $"Exit code {second.ExitCode}. Output:\n{second.Output}");
        var log = await File.ReadAllLinesAsync(second.LogPath);
        Assert.Contains(log, line => line.Contains("Settings: ", StringComparison.Ordinal) && line.Contains("desktop.fullscreen=1", StringComparison.Ordinal)
            && line.Contains("desktop.gameSpeed=4", StringComparison.Ordinal) && line.Contains("desktop.volume=80", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains(" WARN ", StringComparison.Ordinal) && line.Contains("desktop.volume", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("Route 'title' opened", StringComparison.Ordinal));

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(image.Width > 800 && image.Height > 600, $"The window is {image.Width}x{image.Height}: not fullscreen.");

            // The title screen's Continue button (green) stands at the centre, a little above the middle.
            var c = Raylib.GetImageColor(image, image.Width / 2, (int)(image.Height * 0.405f));
            Assert.True(c.G > c.R + 40 && c.G > c.B + 30, $"No green Continue button on the title screen: {c.R},{c.G},{c.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
