namespace DiceBoard.Platform.Widgets;

/// <summary>Builds the page of a route; <paramref name="context"/> is the navigator's.</summary>
public delegate Widget RoutePageBuilder(IBuildContext context);
