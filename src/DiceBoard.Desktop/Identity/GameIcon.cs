using System.Numerics;
using Raylib_cs;

namespace DiceBoard.Desktop.Identity;

/// <summary>
/// The game's icon, drawn from shapes like the rest of its art: a die on a board whose track runs round the edge,
/// in the colours of the cells. Drawn on the CPU into an image (no window needed), four times larger than asked
/// and scaled down for smooth edges. The window shows it, and the packaging writes it as the desktop entry's PNG.
/// </summary>
internal static class GameIcon
{
    /// <summary>Side of the PNG written for the desktop entry, in pixels.</summary>
    public const int FileSize = 256;

    /// <summary>The sizes handed to the window manager, largest first: it picks one for each place it shows.</summary>
    public static readonly int[] WindowSizes = [256, 64, 48, 32, 16];

    private const int Supersample = 4;

    /// <summary>The icon is laid out on this grid and scaled to the size asked.</summary>
    private const float Grid = 256f;

    private const int TrackCells = 5;

    private static readonly Color Board = new(46, 58, 82, 255);
    private static readonly Color DieEdge = new(58, 60, 72, 255);
    private static readonly Color DieFace = new(246, 244, 238, 255);
    private static readonly Color Pip = new(40, 42, 54, 255);

    /// <summary>The track's cells, clockwise from the top left: the start, then attack, heal, shield, gold and trap cells.</summary>
    private static readonly Color[] CellColors =
    [
        new(255, 236, 120, 255), new(210, 70, 60, 255), new(86, 178, 98, 255), new(72, 128, 206, 255),
        new(222, 160, 40, 255), new(164, 100, 212, 255),
    ];

    /// <summary>A new square R8G8B8A8 image of the icon, <paramref name="size"/> pixels a side; the caller unloads it.</summary>
    public static Image Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var side = size * Supersample;
        var scale = side / Grid;

        // Transparent board colour, so that the scaled-down edges do not darken.
        var image = Raylib.GenImageColor(side, side, new Color(Board.R, Board.G, Board.B, (byte)0));
        FillRounded(ref image, new Rectangle(6, 6, 244, 244), 44, Board, scale);
        DrawTrack(ref image, scale);
        DrawDie(ref image, scale);
        Raylib.ImageResize(ref image, size, size);
        return image;
    }

    /// <summary>Writes the icon as a PNG of <paramref name="size"/> pixels; false when the file could not be written.</summary>
    public static bool Export(string path, int size = FileSize)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Render(size);
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void DrawTrack(ref Image image, float scale)
    {
        const float Cell = 34f;
        const float Step = 40f;
        var first = (Grid - (TrackCells * Cell) - ((TrackCells - 1) * (Step - Cell))) / 2f;
        var index = 0;
        foreach (var (column, row) in RingClockwise())
        {
            var cell = new Rectangle(first + (column * Step), first + (row * Step), Cell, Cell);
            FillRounded(ref image, cell, 8, CellColors[index == 0 ? 0 : 1 + ((index - 1) % (CellColors.Length - 1))], scale);
            index++;
        }
    }

    /// <summary>The cells of the ring round a square of <see cref="TrackCells"/> a side, clockwise from the top left.</summary>
    private static IEnumerable<(int Column, int Row)> RingClockwise()
    {
        const int Last = TrackCells - 1;
        for (var c = 0; c < Last; c++)
        {
            yield return (c, 0);
        }

        for (var r = 0; r < Last; r++)
        {
            yield return (Last, r);
        }

        for (var c = Last; c > 0; c--)
        {
            yield return (c, Last);
        }

        for (var r = Last; r > 0; r--)
        {
            yield return (0, r);
        }
    }

    private static void DrawDie(ref Image image, float scale)
    {
        var body = new Rectangle(76, 76, 104, 104);
        FillRounded(ref image, body, 22, DieEdge, scale);
        FillRounded(ref image, new Rectangle(body.X + 6, body.Y + 6, body.Width - 12, body.Height - 12), 17, DieFace, scale);
        var centre = new Vector2(128, 128);
        const float D = 27f;
        foreach (var offset in new Vector2[] { new(-D, -D), new(D, -D), Vector2.Zero, new(-D, D), new(D, D) })
        {
            FillCircle(ref image, centre + offset, 10, Pip, scale);
        }
    }

    /// <summary>A filled rounded rectangle on the layout grid: a cross of two rectangles and a circle in each corner.</summary>
    private static void FillRounded(ref Image image, Rectangle r, float radius, Color color, float scale)
    {
        Raylib.ImageDrawRectangleRec(ref image, Scaled(new Rectangle(r.X + radius, r.Y, r.Width - (2 * radius), r.Height), scale), color);
        Raylib.ImageDrawRectangleRec(ref image, Scaled(new Rectangle(r.X, r.Y + radius, r.Width, r.Height - (2 * radius)), scale), color);
        foreach (var corner in new Vector2[]
                 {
                     new(r.X + radius, r.Y + radius), new(r.X + r.Width - radius, r.Y + radius),
                     new(r.X + radius, r.Y + r.Height - radius), new(r.X + r.Width - radius, r.Y + r.Height - radius),
                 })
        {
            FillCircle(ref image, corner, radius, color, scale);
        }
    }

    private static void FillCircle(ref Image image, Vector2 centre, float radius, Color color, float scale) =>
        Raylib.ImageDrawCircleV(ref image, centre * scale, (int)MathF.Round(radius * scale), color);

    private static Rectangle Scaled(Rectangle r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
}
