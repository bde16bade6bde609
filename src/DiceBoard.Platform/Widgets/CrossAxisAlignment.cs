namespace DiceBoard.Platform.Widgets;

/// <summary>Where a layout puts its children across the direction it lines them up in.</summary>
public enum CrossAxisAlignment
{
    Start,
    Center,
    End,
}
