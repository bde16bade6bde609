using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Walks a canvas tree in draw order (depth first: an object, then its children in order; on one object its
/// graphics in component order) and lists what a renderer draws. Inactive objects and disabled graphics are
/// left out with everything below them; transparent ones stay in (hit-testing still sees them).
/// </summary>
public static class UiDrawList
{
    private static readonly List<Canvas> canvases = new();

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
        Canvas.GetRootCanvasesInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            Build(canvas, items);
        }

        canvases.Clear();
    }

    private static void Visit(SceneObject obj, Rect layout, UiSpace space, float alpha, List<UiDrawItem> items)
    {
        var rect = space.Apply(layout);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
            {
                items.Add(new UiDrawItem(graphic, rect, alpha));
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childObj = children[i].SceneObject;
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
