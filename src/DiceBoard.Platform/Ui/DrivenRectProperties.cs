namespace DiceBoard.Platform.Ui;

/// <summary>The parts of a <see cref="RectTransform"/> that a <see cref="RectFilter"/> sets, so nobody else should.</summary>
[Flags]
public enum DrivenRectProperties
{
    None = 0,
    AnchorMinX = 1 << 0,
    AnchorMinY = 1 << 1,
    AnchorMaxX = 1 << 2,
    AnchorMaxY = 1 << 3,
    AnchoredPositionX = 1 << 4,
    AnchoredPositionY = 1 << 5,
    SizeDeltaX = 1 << 6,
    SizeDeltaY = 1 << 7,
    PivotX = 1 << 8,
    PivotY = 1 << 9,

    /// <summary>Everything of the x axis.</summary>
    AxisX = AnchorMinX | AnchorMaxX | AnchoredPositionX | SizeDeltaX | PivotX,

    /// <summary>Everything of the y axis.</summary>
    AxisY = AnchorMinY | AnchorMaxY | AnchoredPositionY | SizeDeltaY | PivotY,
}
