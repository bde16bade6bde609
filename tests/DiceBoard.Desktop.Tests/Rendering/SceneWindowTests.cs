using Raylib_cs;

namespace DiceBoard.Desktop.Tests.Rendering;

public class SceneWindowTests
{
    [WindowFact]
    public async Task The_battle_board_is_drawn_with_its_cells_in_their_colours_and_the_draw_is_timed()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "board.png");

        // Level 3 of the ladder plays the village board, whose tiles include every colour looked for below.
        await File.WriteAllTextAsync(Path.Combine(temp.Path, "global-variables.json"), "{ \"levelNumber\": 3 }");
        await File.WriteAllTextAsync(Path.Combine(temp.Path, "progress.json"), "{ \"HighestLevel\": 3 }");

        // The autoplay presses Continue on the title screen (and throws once), so the board is seen as in play.
        var run = await GameRun.StartAsync(
            temp.Path, "--frames", "400", "--fixed-dt", "0.016666", "--seed", "7", "--screenshot", shot, "--screenshot-frame", "390", "--autoplay", "--autoplay-reaction", "0.1");

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        var log = await File.ReadAllLinesAsync(run.LogPath);
        Assert.DoesNotContain(log, line => line.Contains(" ERROR ", StringComparison.Ordinal) || line.Contains(" EXCEPTION ", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("Scene draw over ", StringComparison.Ordinal));

        var image = Raylib.LoadImage(shot);
        try
        {
            // Lit from above, a tile's top keeps about its behaviour's colour.
            foreach (var (what, r, g, b) in new[] { ("attack", 214, 72, 64), ("heal", 96, 190, 104), ("shield", 84, 140, 214), ("portal", 72, 200, 210) })
            {
                var count = CountNear(image, r, g, b);
                // Every fourth pixel is looked at; two tiles of a behaviour at the battle's starting zoom give a few hundred.
                Assert.True(count > 150, $"Only {count} pixels in the colour of the {what} cells.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int CountNear(Image image, int r, int g, int b)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (Math.Abs(c.R - r) <= 16 && Math.Abs(c.G - g) <= 16 && Math.Abs(c.B - b) <= 16)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
