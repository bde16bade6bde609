namespace DiceBoard.Platform.Widgets;

/// <summary>How a route stands over the routes below it.</summary>
public enum RouteModalType
{
    /// <summary>Covers the whole screen: the routes below run their secondary animation to 0 while it shows.</summary>
    Fullscreen,

    /// <summary>Stands over the page below without covering it.</summary>
    Popup,
}
