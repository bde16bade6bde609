/*
 * Cuts a ball's triangles with Showing and puts each dropped one before a small software
 * rasterizer, CoversAPixel. The cut and the rasterizer get the same view-projection matrix and the
 * same culled facing, so they judge the same picture. A least share of dropped triangles is asked
 * for as well, since a cut that dropped nothing would pass the first check.
 */
using System.Numerics;
using DiceBoard.Desktop.Rendering;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Desktop.Tests.Rendering;

/// <summary>Scenery cut to the view may lose only triangles that put no pixel on screen: a wrong cut leaves holes.</summary>
public class ViewCutTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// A ball in full view turns about half its triangles away, hence 0.4. The orthographic view
    /// reaches 9 * 16 / 9 = 16 to each side of the camera's x of 1, so a centre at x 17 sits on the
    /// right edge and more must go. Off screen, all of them must.
    /// </summary>
    public static TheoryData<string, bool, Vector3, float> Balls => new()
    {
        // A ball of radius 3 seen by the board's camera: the least share of its triangles the cut drops.
        { "in the middle of the view", true, new Vector3(1f, 1f, 0f), 0.4f },
        { "in the middle, in perspective", false, new Vector3(1f, 1f, 0f), 0.4f },
        { "across the right edge", true, new Vector3(17f, 1f, 0f), 0.6f },
        { "across the bottom edge, in perspective", false, new Vector3(1f, 1f, -12f), 0.5f },
        { "off the left", true, new Vector3(-40f, 1f, 0f), 1f },
    };

    [Theory]
    [MemberData(nameof(Balls))]
    public void Only_triangles_that_cover_no_pixel_are_cut(string why, bool orthographic, Vector3 centre, float leastDropped)
    {
        var viewProjection = BoardCamera(orthographic);
        var frontCulled = RenderMatrices.MirrorsWinding(viewProjection);
        var ball = new MeshBuilder().Sphere(centre, new Vector3(3f), Paint.White, 12, 16);

        // Triangles are matched by value, so a kept one must come back with the same corners in
        // the same order, or it would count as dropped.
        var kept = ball.Showing(viewProjection, frontCulled).Triangles().ToHashSet();

        var dropped = 0;
        foreach (var triangle in ball.Triangles())
        {
            if (!kept.Contains(triangle))
            {
                dropped++;
                Assert.False(CoversAPixel(triangle, viewProjection, frontCulled), $"{why}: a triangle on screen was cut");
            }
        }

        Assert.True(dropped >= leastDropped * ball.TriangleCount, $"{why}: only {dropped} of {ball.TriangleCount} triangles cut");
    }

    private static Matrix4x4 BoardCamera(bool orthographic)
    {
        _ = new HeadlessHost();
        Screen.SetSize(Width, Height);
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(1f, 20f, -20f);
        obj.Transform.LookAt(new Vector3(1f, 0f, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 9f;
        return camera.ViewMatrix * camera.ProjectionMatrix;
    }

    /// <summary>A rasterizer's verdict: some pixel centre of the window lies inside the triangle, and it faces the way that is drawn.</summary>
    private static bool CoversAPixel((Vector3 A, Vector3 B, Vector3 C) triangle, Matrix4x4 viewProjection, bool frontCulled)
    {
        var a = ToWindow(triangle.A, viewProjection);
        var b = ToWindow(triangle.B, viewProjection);
        var c = ToWindow(triangle.C, viewProjection);
        // Twice the signed area, positive when the corners run counter-clockwise with y up. A
        // triangle seen edge-on has none and covers nothing; otherwise the sign tells whether its
        // facing is the culled one.
        var area = Edge(a, b, c);
        if (area == 0f || (area > 0f) == frontCulled)
        {
            return false;
        }

        // The bounding box is clamped to the window, so a triangle wholly outside leaves the loops
        // nothing to visit.
        var min = Vector2.Max(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(a, Vector2.Max(b, c)), new Vector2(Width, Height));
        // Pixel centres lie at halves: a min.Y of 3.7 starts at 3.5, and the edge test rejects a
        // centre that falls outside.
        for (var y = MathF.Floor(min.Y) + 0.5f; y < max.Y; y++)
        {
            for (var x = MathF.Floor(min.X) + 0.5f; x < max.X; x++)
            {
                var p = new Vector2(x, y);
                var (e0, e1, e2) = (Edge(a, b, p), Edge(b, c, p), Edge(c, a, p));
                // Inside means on the same side of all three edges, the side given by the area's
                // sign. A centre exactly on an edge counts as covered, which makes the check
                // stricter on the cut.
                if (area > 0f ? e0 >= 0f && e1 >= 0f && e2 >= 0f : e0 <= 0f && e1 <= 0f && e2 <= 0f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Window pixels with y up, as the rasterizer counts them.</summary>
    private static Vector2 ToWindow(Vector3 world, Matrix4x4 viewProjection)
    {
        // W stays 1 in the orthographic view and grows with depth in perspective. The division
        // needs corners in front of the camera, as the balls' are. A quotient of 0 lands
        // mid-window, at x 640.
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector2(((clip.X / clip.W) + 1f) * 0.5f * Width, ((clip.Y / clip.W) + 1f) * 0.5f * Height);
    }

    /// <summary>
    /// The cross product of a to b and a to p: positive when p lies left of the edge, so (0,0),
    /// (1,0) and (0,1) give 1.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
