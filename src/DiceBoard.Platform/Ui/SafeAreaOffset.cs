namespace DiceBoard.Platform.Ui;

/// <summary>Insets of a rectangle from each side of its parent, in canvas units; filter extenders add to them.</summary>
public sealed class SafeAreaOffset
{
    public float left;

    public float right;

    public float top;

    public float bottom;

    /// <summary><see cref="left"/> + <see cref="right"/>.</summary>
    public float Horizontal => left + right;

    /// <summary><see cref="top"/> + <see cref="bottom"/>.</summary>
    public float Vertical => top + bottom;

    /// <summary>Sets all four insets to 0.</summary>
    public void Clear() => left = right = top = bottom = 0f;

    public override string ToString() => $"(left {left}, right {right}, top {top}, bottom {bottom})";
}
