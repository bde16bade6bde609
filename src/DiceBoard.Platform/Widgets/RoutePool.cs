using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// The routes of one screen that opens again and again, kept for its next visits: <see cref="Take"/> hands back a
/// route that has finished (or was never pushed) with this visit's arguments, and makes a new one only while every
/// kept route is still shown (two such windows at once). A route taken is meant to be pushed at once.
/// </summary>
public sealed class RoutePool<TArguments>
{
    private readonly Func<PooledRoute<TArguments>, Route> make;
    private readonly List<PooledRoute<TArguments>> kept = new();

    /// <param name="make">Builds a route whose page builder reads the visit's arguments from the given entry.</param>
    public RoutePool(Func<PooledRoute<TArguments>, Route> make) => this.make = Guard.NotNull(make);

    /// <summary>A route free for a visit showing <paramref name="arguments"/>.</summary>
    public Route Take(TArguments arguments)
    {
        foreach (var entry in kept)
        {
            if (entry.Route.IsIdle)
            {
                entry.Arguments = arguments;
                return entry.Route;
            }
        }

        var fresh = new PooledRoute<TArguments>(arguments);
        fresh.Route = make(fresh) ?? throw new InvalidOperationException("The route pool's builder made no route.");
        kept.Add(fresh);
        return fresh.Route;
    }
}

/// <summary>A <see cref="RoutePool{TArguments}"/> for a screen that is shown without arguments.</summary>
public sealed class RoutePool
{
    private readonly RoutePool<bool> routes;

    /// <param name="make">Builds a route; its page takes its close from the given entry.</param>
    public RoutePool(Func<PooledRoute, Route> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        routes = new RoutePool<bool>(make);
    }

    /// <summary>A route free for a visit.</summary>
    public Route Take() => routes.Take(false);
}
