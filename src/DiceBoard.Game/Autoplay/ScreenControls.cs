using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Autoplay;

/// <summary>
/// What a person sees of the screen's controls: the enabled buttons, found by object name in the lifecycle's
/// registry of enabled components (no walk of the scene), that are shown, interactable and not covered (the
/// pointer hit-test at the button's centre lands on the button itself).
/// </summary>
public sealed class ScreenControls
{
    // Screen order: top to bottom, then left to right.
    private static readonly Comparison<(Vector2 Centre, Button Button)> ByScreenOrder = static (a, b) =>
    {
        var byRow = a.Centre.Y.CompareTo(b.Centre.Y);
        return byRow != 0 ? byRow : a.Centre.X.CompareTo(b.Centre.X);
    };

    private readonly Dictionary<string, List<Button>> byName = new(StringComparer.Ordinal);

    // The pressable buttons with their centres, each worked out once a frame rather than at every comparison.
    private readonly List<(Vector2 Centre, Button Button)> placed = new();
    private ComponentLifecycle? indexedLifecycle;
    private long indexedVersion = -1;

    /// <summary>Fills <paramref name="into"/> with the pressable buttons named <paramref name="name"/>, in screen order (top to bottom, left to right).</summary>
    public void FindPressable(string name, List<Button> into)
    {
        into.Clear();
        Index();
        if (byName.TryGetValue(name, out var named))
        {
            Pressable(name, named, into);
        }
    }

    /// <summary>
    /// The enabled buttons named <paramref name="name"/>, kept up to date by this object: a caller asking every frame
    /// holds it and finds them with <see cref="FindPressable(string, List{Button}, List{Button})"/>, without a lookup.
    /// </summary>
    public List<Button> Named(string name)
    {
        if (!byName.TryGetValue(name, out var list))
        {
            list = new List<Button>();
            byName.Add(name, list);
        }

        return list;
    }

    /// <summary>As <see cref="FindPressable(string, List{Button})"/>, with the list <see cref="Named"/> gave for <paramref name="name"/>.</summary>
    public void FindPressable(string name, List<Button> named, List<Button> into)
    {
        into.Clear();
        Index();
        Pressable(name, named, into);
    }

    /// <summary>
    /// As <see cref="FindPressable(string, List{Button}, List{Button})"/>, each button with its centre: the point a tap
    /// on it goes to, worked out once for the hit test and the tap alike.
    /// </summary>
    public void FindPressable(string name, List<Button> named, List<(Vector2 Centre, Button Button)> into)
    {
        into.Clear();
        Index();
        Place(name, named, into);
    }

    private void Pressable(string name, List<Button> named, List<Button> into)
    {
        placed.Clear();
        Place(name, named, placed);
        for (var i = 0; i < placed.Count; i++)
        {
            into.Add(placed[i].Button);
        }

        placed.Clear();
    }

    private static void Place(string name, List<Button> named, List<(Vector2 Centre, Button Button)> into)
    {
        for (var i = 0; i < named.Count; i++)
        {
            var button = named[i];
            if (string.Equals(button.SceneObject.Name, name, StringComparison.Ordinal) && IsPressable(button, out var centre))
            {
                into.Add((centre, button));
            }
        }

        into.Sort(ByScreenOrder);
    }

    /// <summary>Sorts the enabled buttons by object name (in enable order), again only after the running components changed.</summary>
    private void Index()
    {
        var lifecycle = SceneManager.Lifecycle;
        if (ReferenceEquals(lifecycle, indexedLifecycle) && lifecycle.Version == indexedVersion)
        {
            return;
        }

        indexedLifecycle = lifecycle;
        indexedVersion = lifecycle.Version;
        foreach (var list in byName.Values)
        {
            list.Clear();
        }

        var buttons = lifecycle.Registry.Enabled<Button>();
        for (var i = 0; i < buttons.Count; i++)
        {
            Named(buttons[i].SceneObject.Name).Add(buttons[i]);
        }
    }

    /// <summary>The first pressable button named <paramref name="name"/>, or null.</summary>
    public Button? FindFirst(string name, List<Button> scratch)
    {
        FindPressable(name, scratch);
        return scratch.Count > 0 ? scratch[0] : null;
    }

    /// <summary>Whether <paramref name="button"/> is shown, enabled and the topmost thing at its centre.</summary>
    public static bool IsPressable(Button button) => IsPressable(button, out _);

    private static bool IsPressable(Button button, out Vector2 centre)
    {
        centre = default;
        if (button.IsDestroyed || !button.SceneObject.ActiveInHierarchy || !button.Enabled || !button.IsInteractable())
        {
            return false;
        }

        centre = CentreOf(button);
        var hit = UiPointer.Raycast(centre);
        return hit is not null && IsSelfOrBelow(hit.SceneObject.Transform, button.SceneObject.Transform);
    }

    /// <summary>The button's centre in screen pixels (y down).</summary>
    public static Vector2 CentreOf(Button button)
    {
        var rect = button.SceneObject.GetComponent<RectTransform>();
        return rect is null ? Vector2.Zero : rect.ScreenRect.Center;
    }

    private static bool IsSelfOrBelow(Platform.Scenes.Transform hit, Platform.Scenes.Transform button)
    {
        for (var t = hit; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, button))
            {
                return true;
            }
        }

        return false;
    }
}
