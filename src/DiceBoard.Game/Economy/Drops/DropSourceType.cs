namespace DiceBoard.Economy.Drops;

/// <summary>Where a drop came from; passed through to the extension that delivers it.</summary>
public enum DropSourceType
{
    InGame = 0,
    Ads = 1,
}
