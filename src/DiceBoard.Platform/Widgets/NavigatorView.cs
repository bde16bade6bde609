using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Shows the routes of a navigator, bottom first, each in a panel of its own that fills the navigator; the panel of
/// a route goes when the route has hidden. A route whose tree fails to build is logged and the others still show.
/// </summary>
internal sealed class NavigatorView : View<NavigatorState>
{
    private readonly Dictionary<Route, ViewPanel> slots = new();
    private readonly List<Route> gone = new();

    protected override void Render()
    {
        var routes = State.VisibleRoutes;
        gone.Clear();
        foreach (var route in slots.Keys)
        {
            if (!Contains(routes, route))
            {
                gone.Add(route);
            }
        }

        foreach (var route in gone)
        {
            // The route's view is let go first, so a reusable one is kept for the next visit.
            slots[route].Clear();
            SceneObject.Destroy(slots[route].SceneObject);
            slots.Remove(route);
        }

        for (var i = 0; i < routes.Count; i++)
        {
            var route = routes[i];
            if (!slots.TryGetValue(route, out var slot))
            {
                slot = BuiltInViews.NewStretchedChild(route.Settings.Name, Transform).AddComponent<ViewPanel>();
                slots.Add(route, slot);
            }

            try
            {
                slot.Render(route.State);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
                Log.Error($"Route '{route.Settings.Name}' failed to show: {e.Message}", this);
            }
        }
    }

    protected override void OnViewDestroyed() => slots.Clear();

    private static bool Contains(IReadOnlyList<Route> routes, Route route)
    {
        for (var i = 0; i < routes.Count; i++)
        {
            if (ReferenceEquals(routes[i], route))
            {
                return true;
            }
        }

        return false;
    }
}
