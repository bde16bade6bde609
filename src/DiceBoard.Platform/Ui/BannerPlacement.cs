namespace DiceBoard.Platform.Ui;

/// <summary>Where an advertising banner covers the screen, if anywhere.</summary>
public enum BannerPlacement
{
    None = 0,
    Top = 1,
    Bottom = 2,
}
