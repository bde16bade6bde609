namespace DiceBoard.Platform.Widgets;

/// <summary>Where a layout puts its children along the direction it lines them up in.</summary>
public enum MainAxisAlignment
{
    Start,
    Center,
    End,
}
