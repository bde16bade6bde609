using System.Numerics;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop;

/// <summary>
/// The outline of a rounded rectangle as raylib fills it (<c>DrawRectangleRounded</c>): each corner an arc of
/// <c>segments</c> steps round its centre, in screen pixels (y down), going from the left side over the top,
/// the right side and the bottom. A ring drawn between two such outlines meets raylib's own fill edge to edge.
/// </summary>
internal static class RoundedOutline
{
    /// <summary>Corner arcs start at these angles (degrees): top left, top right, bottom right, bottom left.</summary>
    private static readonly float[] StartAngles = [180f, 270f, 0f, 90f];

    /// <summary>Puts the 4 x (<paramref name="segments"/> + 1) points of the outline into <paramref name="points"/>.</summary>
    public static void Points(Rect rect, float radius, int segments, List<Vector2> points)
    {
        points.Clear();
        Span<Vector2> centres =
        [
            new(rect.X + radius, rect.Y + radius),
            new(rect.XMax - radius, rect.Y + radius),
            new(rect.XMax - radius, rect.YMax - radius),
            new(rect.X + radius, rect.YMax - radius),
        ];
        var step = 90f / segments;
        for (var corner = 0; corner < 4; corner++)
        {
            for (var i = 0; i <= segments; i++)
            {
                var angle = (StartAngles[corner] + (step * i)) * (MathF.PI / 180f);
                points.Add(centres[corner] + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius));
            }
        }
    }
}
