using System.Numerics;
using DiceBoard.Desktop.Graphics;
using DiceBoard.Platform.Core;
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// The one texture every scene mesh samples, drawn at start-up. Its channels are codes, not colours: red is the
/// shade the surface's own colour is multiplied by (bevels, rims), green is where a mark (icon, pip) is painted
/// in the mark colour. Cell 0 is plain (full shade, no mark); then one tile per cell behaviour; then the six
/// die faces. Needs an open window.
/// </summary>
internal sealed class LookAtlas : IDisposable
{
    public const int CellPixels = 128;
    public const int Columns = 8;
    public const int Rows = 4;

    /// <summary>The behaviours with a tile, in atlas order after the plain cell, the mark each shows and the panel it sits on.</summary>
    public static readonly (string Behaviour, string Icon, TilePanel Panel)[] Tiles =
    [
        ("Attack", "sword", TilePanel.Diamond), ("Heal", "cross", TilePanel.Round), ("Shield", "shield", TilePanel.Square),
        ("Trap", "spikes", TilePanel.Octagon), ("Treasure", "chest", TilePanel.Square), ("Gold", "coins", TilePanel.Round),
        ("Bank", "bank", TilePanel.Square), ("Monster", "horns", TilePanel.Octagon), ("Shop", "bag", TilePanel.Square),
        ("Portal", "portal", TilePanel.Round), ("Extra_Move", "chevrons", TilePanel.Diamond), ("Home", "house", TilePanel.Square),
        ("Default", "dot", TilePanel.Plain),
    ];

    /// <summary>A texture point inside the plain cell.</summary>
    public static readonly Vector2 PlainUv = new(0.5f / Columns, 0.5f / Rows);

    private const int FirstDieCell = 1 + 13;

    private LookAtlas(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    /// <summary>The tile of <paramref name="behaviour"/>, or the Default tile for one without.</summary>
    public static UvRect TileOf(string behaviour)
    {
        for (var i = 0; i < Tiles.Length; i++)
        {
            if (string.Equals(Tiles[i].Behaviour, behaviour, StringComparison.Ordinal))
            {
                return CellUv(1 + i);
            }
        }

        return CellUv(Tiles.Length);
    }

    /// <summary>The face of a die showing <paramref name="pips"/> (1 to 6).</summary>
    public static UvRect DieFace(int pips) => CellUv(FirstDieCell + Math.Clamp(pips, 1, 6) - 1);

    public static UvRect CellUv(int index)
    {
        // A pixel of margin keeps filtering from reaching the neighbour.
        const float Margin = 1f / (CellPixels * Columns);
        return new UvRect(((index % Columns) / (float)Columns) + Margin, ((index / Columns) / (float)Rows) + (Margin * Columns / Rows), (1f / Columns) - (2f * Margin), (1f / Rows) - (2f * Margin * Columns / Rows));
    }

    public static LookAtlas Build()
    {
        const int Supersample = 2;
        var cell = CellPixels * Supersample;
        var target = Raylib.LoadRenderTexture(Columns * cell, Rows * cell);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Shade(255));
        for (var i = 0; i < Tiles.Length; i++)
        {
            DrawTile(Rect(1 + i, cell), Tiles[i].Icon, Tiles[i].Panel);
        }

        for (var pips = 1; pips <= 6; pips++)
        {
            DrawDieFace(Rect(FirstDieCell + pips - 1, cell), pips);
        }

        Raylib.EndTextureMode();
        var texture = SupersampledAtlas.ToTexture(target, Supersample);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Log.Info($"Scene looks: {Tiles.Length} cell tiles and 6 die faces drawn into a {texture.Width}x{texture.Height} atlas");
        return new LookAtlas(texture);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private static Color Shade(int shade) => new((byte)shade, (byte)0, (byte)0, (byte)255);

    private static Color Mark => new(255, 255, 0, 255);

    private static Rectangle Rect(int index, int cell) => new((index % Columns) * cell, (index / Columns) * cell, cell, cell);

    private static Rectangle Inset(Rectangle r, float fraction) =>
        new(r.X + (r.Width * fraction), r.Y + (r.Height * fraction), r.Width * (1f - (2f * fraction)), r.Height * (1f - (2f * fraction)));

    private static void DrawTile(Rectangle cell, string icon, TilePanel panel)
    {
        Raylib.DrawRectangleRec(cell, Shade(150));
        Raylib.DrawRectangleRounded(Inset(cell, 0.035f), 0.22f, 12, Shade(255));
        Raylib.DrawRectangleRounded(Inset(cell, 0.085f), 0.2f, 12, Shade(222));
        Panel(cell, panel, 0.43f, Shade(200));
        Panel(cell, panel, 0.39f, Shade(242));
        var shadow = cell with { X = cell.X + (cell.Width * 0.03f), Y = cell.Y + (cell.Height * 0.035f) };
        var scale = panel is TilePanel.Diamond or TilePanel.Round or TilePanel.Octagon ? 0.66f : 0.74f;
        IconSilhouettes.Draw(icon, shadow, Shade(150), scale);
        IconSilhouettes.Draw(icon, cell, Mark, scale);
    }

    /// <summary>The raised panel a mark sits on: its outline is a second cue beside the colour and the mark.</summary>
    private static void Panel(Rectangle cell, TilePanel panel, float radius, Color shade)
    {
        var c = new Vector2(cell.X + (cell.Width / 2f), cell.Y + (cell.Height / 2f));
        var r = cell.Width * radius;
        switch (panel)
        {
            case TilePanel.Round:
                Raylib.DrawCircleV(c, r, shade);
                break;
            case TilePanel.Diamond:
                IconSilhouettes.Fan(c, [c + new Vector2(0f, -r * 1.1f), c + new Vector2(r * 1.1f, 0f), c + new Vector2(0f, r * 1.1f), c + new Vector2(-r * 1.1f, 0f)], shade);
                break;
            case TilePanel.Octagon:
                var points = new Vector2[8];
                for (var i = 0; i < points.Length; i++)
                {
                    var angle = (i + 0.5f) * MathF.Tau / 8f;
                    points[i] = c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r * 1.04f);
                }

                IconSilhouettes.Fan(c, points, shade);
                break;
            case TilePanel.Square:
                Raylib.DrawRectangleRounded(new Rectangle(c.X - r, c.Y - r, 2f * r, 2f * r), 0.25f, 10, shade);
                break;
        }
    }

    private static void DrawDieFace(Rectangle cell, int pips)
    {
        Raylib.DrawRectangleRec(cell, Shade(190));
        Raylib.DrawRectangleRounded(Inset(cell, 0.04f), 0.3f, 12, Shade(255));
        var c = new Vector2(cell.X + (cell.Width / 2f), cell.Y + (cell.Height / 2f));
        var d = cell.Width * 0.25f;
        var pip = cell.Width * 0.095f;
        Vector2[] at = pips switch
        {
            1 => [Vector2.Zero],
            2 => [new(-d, -d), new(d, d)],
            3 => [new(-d, -d), Vector2.Zero, new(d, d)],
            4 => [new(-d, -d), new(d, -d), new(-d, d), new(d, d)],
            5 => [new(-d, -d), new(d, -d), Vector2.Zero, new(-d, d), new(d, d)],
            _ => [new(-d, -d), new(d, -d), new(-d, 0f), new(d, 0f), new(-d, d), new(d, d)],
        };
        foreach (var offset in at)
        {
            Raylib.DrawCircleV(c + offset, pips == 1 ? pip * 1.5f : pip, Mark);
        }
    }
}
