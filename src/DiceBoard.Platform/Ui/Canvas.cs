using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// The root of a UI tree. Its rectangle is the screen measured in canvas units: (0, 0) is the top-left corner,
/// y grows downward, and one canvas unit is <see cref="ScaleFactor"/> pixels (from the <see cref="CanvasScaler"/>
/// on the same object, or 1 without one). Root canvases draw in ascending <see cref="sortOrder"/>, later ones on
/// top; a canvas inside another canvas's tree is laid out and drawn as part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> enabledCanvases = new();

    /// <summary>Draw order among root canvases: higher draws later, on top.</summary>
    public int sortOrder;

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> EnabledCanvases => enabledCanvases;

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The outermost canvas of this tree (this one when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c is not null; c = c.FindParentCanvas())
            {
                root = c;
            }

            return root;
        }
    }

    /// <summary>Pixels per canvas unit for the current <see cref="Screen"/> size (the root canvas's scaler decides).</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = RootCanvas.GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.GetScale(Screen.Width, Screen.Height) : 1f;
        }
    }

    /// <summary>The root canvas's rectangle: the whole screen, in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            var scale = ScaleFactor;
            return new Rect(0f, 0f, Screen.Width / scale, Screen.Height / scale);
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the enabled, active root canvases in draw order: by sort
    /// order, and in enable order among equal sort orders.
    /// </summary>
    public static void GetRootCanvasesInDrawOrder(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in enabledCanvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas)
            {
                continue;
            }

            // Insertion keeps equal sort orders in enable order; there are only a few canvases.
            var i = into.Count;
            while (i > 0 && into[i - 1].sortOrder > c.sortOrder)
            {
                i--;
            }

            into.Insert(i, c);
        }
    }

    /// <summary>Forgets every registered canvas (the engine reset calls this; scenes are discarded with it).</summary>
    internal static void ClearRegistry() => enabledCanvases.Clear();

    protected internal override void OnEnable() => enabledCanvases.Add(this);

    protected internal override void OnDisable() => enabledCanvases.Remove(this);

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas { Enabled: true } c)
                {
                    return c;
                }
            }
        }

        return null;
    }
}
