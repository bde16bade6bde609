/*
 * Holds one shared template reference per built-in view, which states hand out through their View
 * property, as ComposedState and ContainerState do. Each field passes Stretched an action that
 * adds the view component and whatever that view works with on the root. NewStretchedChild applies
 * the same full-size rectangle to a live object instead of a template.
 */
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Widgets;

/// <summary>The view templates of the platform's own widgets; each root fills the panel it is built in.</summary>
internal static class BuiltInViews
{
    public static readonly ViewReference Composed = Stretched("Composed", root =>
    {
        // ComposedView looks for its panel on this same object and adds one only when none is
        // found.
        root.AddComponent<ViewPanel>();
        root.AddComponent<ComposedView>();
    });

    public static readonly ViewReference Container = Stretched("Container", root =>
    {
        // ContainerView colours this image; without it, its Render does nothing.
        root.AddComponent<Image>();
        root.AddComponent<ContainerView>();
    });

    public static readonly ViewReference Row = Stretched("Row", root => root.AddComponent<RowView>());

    public static readonly ViewReference ScrollGrid = Stretched("ScrollGrid", root => root.AddComponent<ScrollGridView>());

    public static readonly ViewReference OpacityTransition = Stretched("OpacityTransition", root =>
    {
        root.AddComponent<OpacityGroup>();
        root.AddComponent<ViewPanel>();
        root.AddComponent<OpacityTransitionView>();
    });

    public static readonly ViewReference PositionTransition = Stretched("PositionTransition", root =>
    {
        root.AddComponent<ViewPanel>();
        root.AddComponent<PositionTransitionView>();
    });

    public static readonly ViewReference Navigator = Stretched("Navigator", root => root.AddComponent<NavigatorView>());

    /// <summary>A new object under <paramref name="parent"/> whose rectangle fills the parent's.</summary>
    public static SceneObject NewStretchedChild(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    private static ViewReference Stretched(string name, Action<SceneObject> fill) =>
        ViewReference.FromTemplate(ObjectTemplate.FromRoot(name, root =>
        {
            // The rectangle is added before fill runs, so the components fill adds join an object
            // already stretched over its parent.
            root.AddComponent<RectTransform>().Stretch();
            fill(root);
        }));
}
