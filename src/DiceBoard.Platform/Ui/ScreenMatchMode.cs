namespace DiceBoard.Platform.Ui;

/// <summary>How a <see cref="CanvasScaler"/> fits its reference resolution to the screen.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends between fitting the width (weight 0) and the height (weight 1) on a log scale.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>The smaller of the width and height ratios: the whole reference area stays visible.</summary>
    Expand = 1,

    /// <summary>The larger of the width and height ratios: the reference area fills the screen.</summary>
    Shrink = 2,
}
