using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Shows the routes of a navigator, bottom first, each in a panel of its own that fills the navigator; the panel of
/// a route goes when the route has hidden. A route whose tree fails to build is logged and the others still show.
/// </summary>
internal sealed class NavigatorView : View<NavigatorState>
{
    private readonly Dictionary<Route, Slot> slots = new();
    private readonly List<Route> gone = new();
    private readonly Stack<ViewPanel> spare = new();

    protected override void Render()
    {
        var routes = State.VisibleRoutes;
        gone.Clear();
        foreach (var (route, slot) in slots)
        {
            // A route pushed again since it was drawn is a new visit: it goes on top, in a panel of its own.
            if (!Contains(routes, route) || slot.Visit != route.Visit)
            {
                gone.Add(route);
            }
        }

        foreach (var route in gone)
        {
            // The route's view is let go first, so a reusable one is kept for the next visit; the empty panel waits
            // for the next route.
            var panel = slots[route].Panel;
            panel.Clear();
            panel.SceneObject.SetActive(false);
            spare.Push(panel);
            slots.Remove(route);
        }

        for (var i = 0; i < routes.Count; i++)
        {
            var route = routes[i];
            if (!slots.TryGetValue(route, out var slot))
            {
                slot = new Slot(NewSlot(route.Settings.Name), route.Visit);
                slots.Add(route, slot);
            }

            try
            {
                slot.Panel.Render(route.State);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
                Log.Error($"Route '{route.Settings.Name}' failed to show: {e.Message}", this);
            }
        }
    }

    // Flows open their own navigators on every visit.
    protected internal override bool IsReusable => true;

    // The panels of the last visit's routes (emptied when the view was kept) wait for the next routes.
    protected internal override void OnReuse()
    {
        foreach (var (_, slot) in slots)
        {
            slot.Panel.Clear();
            slot.Panel.SceneObject.SetActive(false);
            spare.Push(slot.Panel);
        }

        slots.Clear();
        gone.Clear();
    }

    protected override void OnViewDestroyed()
    {
        slots.Clear();
        spare.Clear();
    }

    // A new route's panel goes after the others, so it draws on top.
    private ViewPanel NewSlot(string name)
    {
        while (spare.TryPop(out var panel))
        {
            if (panel.IsDestroyed)
            {
                continue;
            }

            panel.SceneObject.Name = name;
            panel.Transform.SetAsLastSibling();
            panel.SceneObject.SetActive(true);
            return panel;
        }

        return BuiltInViews.NewStretchedChild(name, Transform).AddComponent<ViewPanel>();
    }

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

    private readonly record struct Slot(ViewPanel Panel, int Visit);
}
