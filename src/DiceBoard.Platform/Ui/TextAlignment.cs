namespace DiceBoard.Platform.Ui;

/// <summary>Where a text block sits in its rectangle, vertically and horizontally.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
