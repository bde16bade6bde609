namespace DiceBoard.Platform.Ui;

/// <summary>Where a <see cref="FillMethod.Horizontal"/> fill starts (the value of <see cref="Image.fillOrigin"/>).</summary>
public enum HorizontalFillOrigin
{
    Left = 0,
    Right = 1,
}

/// <summary>Where a <see cref="FillMethod.Vertical"/> fill starts (the value of <see cref="Image.fillOrigin"/>).</summary>
public enum VerticalFillOrigin
{
    Bottom = 0,
    Top = 1,
}

/// <summary>Where a <see cref="FillMethod.Radial360"/> sweep starts (the value of <see cref="Image.fillOrigin"/>).</summary>
public enum RadialFillOrigin
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
