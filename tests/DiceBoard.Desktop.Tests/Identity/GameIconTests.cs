/*
 * Checks the icon that GameIcon draws by sampling single pixels, then its window sizes and its PNG
 * export. Images live in native memory that the garbage collector does not free, so the tests
 * unload each one themselves. The sampled positions belong to the 256-pixel picture and must move
 * if the drawing changes.
 */
using DiceBoard.Desktop.Identity;
using Raylib_cs;

namespace DiceBoard.Desktop.Tests.Identity;

public class GameIconTests
{
    [Fact]
    public void The_icon_is_a_white_die_with_five_pips_on_a_board_with_rounded_corners()
    {
        var image = GameIcon.Render(GameIcon.FileSize);
        try
        {
            Assert.Equal((256, 256, PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));

            // The rounded corners stay see-through.
            foreach (var (x, y) in new[] { (0, 0), (255, 0), (0, 255), (255, 255) })
            {
                Assert.Equal(0, Raylib.GetImageColor(image, x, y).A);
            }

            Assert.True(IsDark(Raylib.GetImageColor(image, 128, 128)), "the middle pip");
            // The pips lie 27 pixels from the centre: 128 - 27 = 101 and 128 + 27 = 155. A point
            // with one coordinate at 128 and the other at 101 falls between pips, on the white
            // face.
            Assert.True(IsDark(Raylib.GetImageColor(image, 101, 101)) && IsDark(Raylib.GetImageColor(image, 155, 155)), "the corner pips");
            Assert.True(IsLight(Raylib.GetImageColor(image, 128, 101)) && IsLight(Raylib.GetImageColor(image, 101, 128)), "the die's face between the pips");

            // The track's first cell (the start) is yellow; the board between track and die is the board's blue.
            var start = Raylib.GetImageColor(image, 48, 48);
            Assert.True(start.R > 200 && start.G > 200 && start.B < 160, $"start cell {start.R},{start.G},{start.B}");
            // This colour is compared exactly, so the point must lie well inside a flat area, away
            // from blended edges.
            Assert.Equal((46, 58, 82, 255), Rgba(Raylib.GetImageColor(image, 70, 128)));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Renders_every_window_size_and_writes_a_png_that_loads_back()
    {
        foreach (var size in GameIcon.WindowSizes)
        {
            var image = GameIcon.Render(size);
            Assert.Equal((size, size), (image.Width, image.Height));
            Raylib.UnloadImage(image);
        }

        using var folder = new TempFolder();
        // The test does not create the icons folder, so Export has to.
        var path = Path.Combine(folder.Path, "icons", "diceboard.png");
        Assert.True(GameIcon.Export(path));
        var loaded = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((256, 256), (loaded.Width, loaded.Height));
            Assert.True(IsDark(Raylib.GetImageColor(loaded, 128, 128)));
        }
        finally
        {
            Raylib.UnloadImage(loaded);
        }

        // A size of 8 must be refused with an exception, not drawn.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Render(8));
    }

    /// <summary>
    /// Full opacity is required because a see-through pixel can have zero in every colour channel
    /// and would otherwise count as dark.
    /// </summary>
    private static bool IsDark(Color c) => c.A == 255 && c.R < 80 && c.G < 80 && c.B < 90;

    private static bool IsLight(Color c) => c.A == 255 && c.R > 230 && c.G > 230 && c.B > 220;

    /// <summary>
    /// Widens the bytes to int so that the tuple has the same type as one written with plain
    /// numbers.
    /// </summary>
    private static (int, int, int, int) Rgba(Color c) => (c.R, c.G, c.B, c.A);
}
