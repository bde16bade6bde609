using DiceBoard.Platform.Core;
namespace DiceBoard.Platform.Widgets;

/// <summary>
/// A stack of routes, each a page with its show and hide animations; the top one is in front. The navigator starts
/// with the route of <see cref="InitialRoute"/> from its <see cref="RouteMap"/>; after that its state
/// (<see cref="NavigatorState"/>, found with <see cref="Of"/> or a <see cref="GlobalKey{TState}"/>) pushes and pops.
/// </summary>
public sealed class Navigator : Widget
{
    public Navigator(string initialRoute, IReadOnlyDictionary<string, Func<Route>> routeMap)
    {
        InitialRoute = Guard.NotNull(initialRoute);
        RouteMap = Guard.NotNull(routeMap);
    }

    /// <summary>The name, in <see cref="RouteMap"/>, of the route the navigator starts with.</summary>
    public string InitialRoute { get; }

    /// <summary>Named route makers (names compare as the dictionary does; give it an ordinal comparer).</summary>
    public IReadOnlyDictionary<string, Func<Route>> RouteMap { get; }

    /// <summary>The navigator state nearest to <paramref name="context"/>: its own, or the one that encloses it.</summary>
    public static NavigatorState Of(IBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.FindAncestorState<NavigatorState>()
            ?? throw new InvalidOperationException($"No navigator encloses {context.State.GetType().Name}.");
    }

    public override State CreateState() => new NavigatorState();
}
