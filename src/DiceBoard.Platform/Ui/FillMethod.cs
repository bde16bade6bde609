namespace DiceBoard.Platform.Ui;

/// <summary>How a filled <see cref="Image"/> cuts its rectangle.</summary>
public enum FillMethod
{
    /// <summary>A band from the left or right edge (<see cref="HorizontalFillOrigin"/>).</summary>
    Horizontal = 0,

    /// <summary>A band from the bottom or top edge (<see cref="VerticalFillOrigin"/>).</summary>
    Vertical = 1,

    /// <summary>A sweep round the centre starting from an edge (<see cref="RadialFillOrigin"/>).</summary>
    Radial360 = 2,
}
