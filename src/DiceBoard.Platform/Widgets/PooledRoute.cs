namespace DiceBoard.Platform.Widgets;

/// <summary>
/// A route kept by a <see cref="RoutePool"/> for the visits of its screen. Its page builder reads the visit through it:
/// <see cref="Closer"/> closes exactly the visit the page was built for.
/// </summary>
public class PooledRoute
{
    internal PooledRoute()
    {
    }

    /// <summary>The kept route.</summary>
    public Route Route { get; internal set; } = null!;

    /// <summary>An action that pops the visit being built, and nothing after it (see <see cref="Widgets.Route.Closer"/>).</summary>
    public Action Closer() => Route.Closer();
}

/// <summary>A kept route with the arguments of its current visit (<see cref="RoutePool{TArguments}.Take"/>).</summary>
public sealed class PooledRoute<TArguments> : PooledRoute
{
    internal PooledRoute(TArguments arguments) => Arguments = arguments;

    /// <summary>What the visit shows: set by each take, read by the page builder when it builds the visit's page.</summary>
    public TArguments Arguments { get; internal set; }
}
