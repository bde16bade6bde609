using DiceBoard.Economy.Drops;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Unlocking;

/// <summary>Pushes the drop unlocking flow onto any navigator.</summary>
public static class NavigatorExtensions
{
    /// <summary>
    /// Pushes the "drop_unlocking_flow" route with a copy of <paramref name="drop"/> and its source; the flow's
    /// completion pops that route. The returned task ends when the route is popped.
    /// </summary>
    public static Task<object?> PushDropUnlockingFlow(
        this NavigatorState navigator, Drop drop, DropSourceType dropSourceType, string dropSourceName, string dropSourceKey)
    {
        ArgumentNullException.ThrowIfNull(navigator);
        var copy = drop;
        var route = DropUnlockingRoutes.DropUnlockingFlowRoute(close => new DropUnlockingFlow
        {
            Drop = copy,
            DropSourceType = dropSourceType,
            DropSourceName = dropSourceName,
            DropSourceKey = dropSourceKey,
            OnComplete = close,
        });
        return navigator.Push(route);
    }
}
