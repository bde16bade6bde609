using System.Numerics;
using DiceBoard.Desktop.Rendering;

namespace DiceBoard.Desktop.Tests.Rendering;

/// <summary>Only surface another solid hides may go: a crown's ball losing a triangle it shows would have a hole.</summary>
public class HiddenSurfaceTests
{
    public static TheoryData<string, float, float, float> Balls => new()
    {
        // A unit ball at the origin against a ball of this radius at this distance along X: the share of its triangles kept.
        { "wholly inside a bigger ball", 0f, 2f, 0f },
        { "far from the ball", 5f, 1f, 1f },
        { "touching the ball from outside", 2f, 1f, 1f },
        { "a quarter of its surface inside a ball as big", 1f, 1f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(Balls))]
    public void Triangles_wholly_inside_another_ball_are_left_out(string why, float distance, float radius, float share)
    {
        var ball = new MeshBuilder().Sphere(Vector3.Zero, Vector3.One, Paint.White, 12, 16);

        var kept = ball.WithoutInside(new Vector3(distance, 0f, 0f), radius);

        if (share is 0f or 1f)
        {
            Assert.True(share * ball.TriangleCount == kept.TriangleCount, $"{why}: {kept.TriangleCount} of {ball.TriangleCount} triangles kept");
            Assert.True(share * ball.VertexCount == kept.VertexCount, $"{why}: {kept.VertexCount} of {ball.VertexCount} corners kept");
        }
        else
        {
            // Triangles the cut runs through stay, and the sphere's triangles are not all the same size: about the share.
            Assert.InRange(kept.TriangleCount, (int)((share - 0.15f) * ball.TriangleCount), (int)((share + 0.15f) * ball.TriangleCount));
            Assert.True(kept.VertexCount < ball.VertexCount, why);
        }
    }
}
