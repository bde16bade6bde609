using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// The views that panels let go of and that can show another state (<see cref="View.IsReusable"/>), kept per
/// template on an inactive shelf so a window that opens on every visit is built once. A kept view has let go of its
/// state, and so has every view inside it; the panels inside it are empty (their own views kept or destroyed in
/// turn) and the tweens of its objects are stopped. Taking one puts it under its new parent where a fresh instance
/// would be, restores the root's rectangle as the template built it, runs the <see cref="View.OnReuse"/> reset of
/// every view in it (the root's last) while it is still inactive, and activates it.
/// </summary>
internal sealed class ViewPool
{
    private readonly Dictionary<ObjectTemplate, Stack<View>> idle = new(ReferenceEqualityComparer.Instance);
    private SceneObject? shelf;

    /// <summary>How many views are kept for <paramref name="template"/> (some may have been destroyed since).</summary>
    public int IdleCount(ObjectTemplate template) => idle.TryGetValue(template, out var views) ? views.Count : 0;

    /// <summary>A kept view of <paramref name="template"/> reopened under <paramref name="parent"/>, or null when none is kept.</summary>
    public View? Take(ObjectTemplate template, Transform parent)
    {
        if (!idle.TryGetValue(template, out var views))
        {
            return null;
        }

        while (views.TryPop(out var view))
        {
            if (view.IsDestroyed)
            {
                continue;
            }

            var obj = view.SceneObject;
            obj.Transform.SetParent(parent, worldPositionStays: false);
            obj.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            view.Origin!.Restore(obj);
            Reset(view.Transform);
            obj.SetActive(true);
            return view;
        }

        return null;
    }

    /// <summary>Notes where a new reusable view came from, so it can be kept when let go.</summary>
    public static void Adopt(View view, ObjectTemplate template)
    {
        if (view.IsReusable)
        {
            view.Origin = new ViewOrigin(template, view.SceneObject);
        }
    }

    /// <summary>Keeps <paramref name="view"/> for its template; false (nothing done) when it cannot be kept.</summary>
    public bool Keep(View view)
    {
        if (view.Origin is not { } origin || view.IsDestroyed)
        {
            return false;
        }

        LetGo(view.Transform, killTweens: true);
        var obj = view.SceneObject;
        obj.SetActive(false);
        obj.Transform.SetParent(Shelf().Transform, worldPositionStays: false);
        if (!idle.TryGetValue(origin.Template, out var views))
        {
            views = new Stack<View>();
            idle.Add(origin.Template, views);
        }

        views.Push(view);
        return true;
    }

    public void Clear()
    {
        idle.Clear();
        shelf = null;
    }

    /// <summary>
    /// Empties every panel in the tree of <paramref name="transform"/> (their views kept or destroyed) and unbinds every
    /// view in it: panels first, so their views leave this tree, then the views of the object, then the children.
    /// </summary>
    public static void LetGo(Transform transform) => LetGo(transform, killTweens: false);

    // The fixed views inside first, the view of the template's root last, so it can count on the others being reset.
    private static void Reset(Transform transform)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Reset(transform.GetChild(i));
        }

        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is View view)
            {
                view.OnReuse();
            }
        }
    }

    private static void LetGo(Transform transform, bool killTweens)
    {
        var components = transform.SceneObject.Components;
        if (killTweens)
        {
            // As when the tree is destroyed: its fades and moves stop, their completions never run.
            Tweener.Kill(transform);
            for (var i = 0; i < components.Count; i++)
            {
                Tweener.Kill(components[i]);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ViewPanel panel)
            {
                panel.Clear();
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is View view)
            {
                view.Unbind();
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            LetGo(transform.GetChild(i), killTweens);
        }
    }

    private SceneObject Shelf()
    {
        if (shelf is null || shelf.IsDestroyed)
        {
            shelf = new SceneObject("Kept views");
            shelf.SetActive(false);
            SceneManager.DontDestroyOnLoad(shelf);
        }

        return shelf;
    }
}
