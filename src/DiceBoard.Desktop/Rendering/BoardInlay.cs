using System.Numerics;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// The middle of the board inside the ring of cells: a stone edging round a checker of two greens, with a round
/// stone emblem at the centre where the dice land. Each layer stands clear of the one below by more than the depth
/// buffer can tell apart at the camera's distance, so none flickers through another.
/// </summary>
internal static class BoardInlay
{
    /// <summary>Height of the inlay's top above the board's surface; the dice rest on it.</summary>
    public const float Top = 0.1f;

    /// <summary>From the board's edge to the inner side of the ring of cells.</summary>
    private const float Ring = 2.2f;

    private const float Tile = 1.1f;

    private static readonly Raylib_cs.Color Sand = new(196, 176, 128, 255);

    public static void Add(MeshBuilder b, Vector3 boardSize)
    {
        var hx = (boardSize.X / 2f) - Ring;
        var hz = (boardSize.Z / 2f) - Ring;
        if (hx < 0.5f || hz < 0.5f)
        {
            return;
        }

        b.Box(new Vector3(0f, 0.005f, 0f), new Vector3((2f * hx) + 0.3f, 0.04f, (2f * hz) + 0.3f), Paint.DarkStone);
        var nx = Math.Max(1, (int)MathF.Round(2f * hx / Tile));
        var nz = Math.Max(1, (int)MathF.Round(2f * hz / Tile));
        var tx = 2f * hx / nx;
        var tz = 2f * hz / nz;
        for (var i = 0; i < nx; i++)
        {
            for (var k = 0; k < nz; k++)
            {
                var centre = new Vector3(-hx + ((i + 0.5f) * tx), 0.02f, -hz + ((k + 0.5f) * tz));
                var shade = (i + k) % 2 == 0 ? Paint.Grass : Paint.Scale(Paint.Grass, 0.86f);
                b.Box(centre, new Vector3(tx, 0.06f, tz), shade);
            }
        }

        var radius = MathF.Min(hx, hz) * 0.6f;
        b.Cylinder(new Vector3(0f, 0.04f, 0f), radius, radius, 0.06f, Paint.DarkStone, 32);
        b.Cylinder(new Vector3(0f, 0.065f, 0f), radius * 0.86f, radius * 0.86f, 0.07f, Sand, 32);
        b.Box(new Vector3(0f, 0.08f, 0f), new Vector3(radius * 0.5f, 0.04f, radius * 0.5f), Paint.Gold, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
    }
}
