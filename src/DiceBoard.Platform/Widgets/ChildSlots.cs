using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// The child panels of a layout view, one per child state, each a rectangle anchored at the layout's top-left
/// corner that the layout places and sizes; a child's view is laid out inside its slot.
/// </summary>
internal sealed class ChildSlots
{
    private readonly List<ViewPanel> slots = new();

    public IReadOnlyList<ViewPanel> Slots => slots;

    /// <summary>Shows <paramref name="states"/> in slots under <paramref name="parent"/>, adding and removing slots to match.</summary>
    public void Render(Transform parent, IReadOnlyList<State> states)
    {
        while (slots.Count < states.Count)
        {
            var obj = new SceneObject($"Slot {slots.Count}");
            obj.Transform.SetParent(parent, worldPositionStays: false);
            var rect = obj.AddComponent<RectTransform>();
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.Zero;
            rect.pivot = Vector2.Zero;
            slots.Add(obj.AddComponent<ViewPanel>());
        }

        for (var i = slots.Count - 1; i >= states.Count; i--)
        {
            slots[i].Clear();
            SceneObject.Destroy(slots[i].SceneObject);
            slots.RemoveAt(i);
        }

        for (var i = 0; i < states.Count; i++)
        {
            slots[i].Render(states[i]);
        }
    }

    /// <summary>
    /// The size the child view of <paramref name="slot"/> asks for, in a layout of <paramref name="available"/> size;
    /// the views of composed states (which fill their place) are looked through to the view they show.
    /// </summary>
    public static Vector2 Measure(ViewPanel slot, Vector2 available)
    {
        var view = slot.CurrentView;
        while (view is ComposedView { ChildView: { } inner })
        {
            view = inner;
        }

        var rect = view?.GetComponent<RectTransform>();
        if (rect is null)
        {
            return Vector2.Zero;
        }

        return rect.anchorMin == rect.anchorMax ? rect.sizeDelta : rect.GetRect(new Rect(Vector2.Zero, available)).Size;
    }

    /// <summary>Puts <paramref name="slot"/> at <paramref name="position"/> (its top-left corner) with <paramref name="size"/>.</summary>
    public static void Place(ViewPanel slot, Vector2 position, Vector2 size)
    {
        var rect = slot.GetComponent<RectTransform>()!;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
    }

    /// <summary>Where a run of <paramref name="length"/> starts in <paramref name="space"/>.</summary>
    public static float Align(MainAxisAlignment alignment, float space, float length) => alignment switch
    {
        MainAxisAlignment.Center => (space - length) / 2f,
        MainAxisAlignment.End => space - length,
        _ => 0f,
    };

    /// <inheritdoc cref="Align(MainAxisAlignment, float, float)"/>
    public static float Align(CrossAxisAlignment alignment, float space, float length) => alignment switch
    {
        CrossAxisAlignment.Center => (space - length) / 2f,
        CrossAxisAlignment.End => space - length,
        _ => 0f,
    };

    /// <summary>
    /// The size of <paramref name="rect"/> in its own layout units: its canvas rectangle with the scales of the
    /// object and its parents taken out again.
    /// </summary>
    public static Vector2 LayoutSize(RectTransform rect)
    {
        var size = rect.CanvasRect.Size;
        var scale = Vector2.One;
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is { Enabled: true } && canvas.IsRootCanvas)
            {
                break;
            }

            if (t.SceneObject.GetComponent<RectTransform>() is not null)
            {
                scale *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
            }
        }

        return new Vector2(scale.X == 0f ? 0f : size.X / scale.X, scale.Y == 0f ? 0f : size.Y / scale.Y);
    }
}
