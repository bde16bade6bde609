using System.Numerics;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Maps a point of one rectangle's layout space into canvas units: canvas = offset + point * scale. It carries
/// the local scales of the rectangles above, each applied about its own pivot.
/// </summary>
internal readonly record struct UiSpace(Vector2 Offset, Vector2 Scale)
{
    public static UiSpace Identity => new(Vector2.Zero, Vector2.One);

    /// <summary>A scale by <paramref name="scale"/> that leaves <paramref name="pivot"/> in place.</summary>
    public static UiSpace ScaleAbout(Vector2 pivot, Vector2 scale) => new(pivot - (pivot * scale), scale);

    public Vector2 Apply(Vector2 point) => Offset + (point * Scale);

    public Rect Apply(Rect rect) => Rect.FromCorners(Apply(rect.Position), Apply(rect.Position + rect.Size));

    /// <summary>This mapping followed by <paramref name="outer"/>.</summary>
    public UiSpace Then(UiSpace outer) => new(outer.Offset + (Offset * outer.Scale), Scale * outer.Scale);
}
