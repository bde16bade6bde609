using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Wraps a route's page in transition widgets that follow the route's <paramref name="animation"/> (0 hidden, 1 shown)
/// and its <paramref name="secondaryAnimation"/> (1 uncovered, 0 covered by a full-screen route above).
/// </summary>
public delegate Widget RouteTransitionBuilder(
    IBuildContext context,
    IReadOnlyObservable<float> animation,
    IReadOnlyObservable<float> secondaryAnimation,
    Widget child);
