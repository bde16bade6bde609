using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Walks a canvas tree in draw order (depth first: an object, then its children in order; on one object its
/// graphics in component order) and lists what a renderer draws. Inactive objects and disabled graphics are
/// left out with everything below them; transparent ones stay in (hit-testing still sees them).
/// </summary>
public static class UiDrawList
{
    /// <summary>Appends the draw items of <paramref name="canvas"/>'s tree to <paramref name="items"/>.</summary>
    public static void Build(Canvas canvas, List<UiDrawItem> items)
    {
        var obj = canvas.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        RectTransform.Resolve(obj, out var layout, out var space);
        Visit(obj, layout, space, OpacityGroup.EffectiveAlphaOf(obj), items);
    }

    /// <summary>The draw items of every root canvas, canvases in draw order.</summary>
    public static void BuildAll(List<UiDrawItem> items)
    {
        var canvases = new List<Canvas>();
        Canvas.GetRootCanvasesInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            Build(canvas, items);
        }
    }

    private static void Visit(SceneObject obj, Rect layout, UiSpace space, float alpha, List<UiDrawItem> items)
    {
        var rect = space.Apply(layout);
        foreach (var c in obj.Components)
        {
            if (c is Graphic { Enabled: true } graphic)
            {
                items.Add(new UiDrawItem(graphic, rect, alpha));
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            var childObj = child.SceneObject;
            if (!childObj.ActiveSelf)
            {
                continue;
            }

            var childLayout = layout;
            var childSpace = space;
            var childRect = childObj.GetComponent<RectTransform>();
            childRect?.Layout(layout, space, out childLayout, out childSpace);
            Visit(childObj, childLayout, childSpace, alpha * OpacityGroup.OwnAlpha(childObj), items);
        }
    }
}
