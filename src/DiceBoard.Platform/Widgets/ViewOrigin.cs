/*
 * Captures a view root's local scale and rectangle when ViewPool.Adopt constructs it, right after
 * the template is instantiated, and writes them back through Restore when ViewPool.Take hands the
 * kept view out again.
 */
using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Widgets;

/// <summary>The template a reusable view was built from and its root rectangle as built.</summary>
internal sealed class ViewOrigin
{
    /// <summary>
    /// False when the root had no RectTransform at capture; the five vectors below then hold only
    /// default zeros, which Restore must not write.
    /// </summary>
    private readonly bool hasRect;
    private readonly Vector2 anchorMin;
    private readonly Vector2 anchorMax;
    private readonly Vector2 pivot;
    private readonly Vector2 anchoredPosition;
    private readonly Vector2 sizeDelta;
    private readonly Vector3 localScale;

    public ViewOrigin(ObjectTemplate template, SceneObject root)
    {
        Template = template;
        localScale = root.Transform.LocalScale;
        if (root.GetComponent<RectTransform>() is { } rect)
        {
            hasRect = true;
            (anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta) = (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta);
        }
    }

    /// <summary>
    /// Key of the pool's idle stacks, matched by reference rather than by equality.
    /// </summary>
    public ObjectTemplate Template { get; }

    /// <summary>
    /// Position and rotation are not stored here; Take resets them just before this call.
    /// </summary>
    public void Restore(SceneObject root)
    {
        root.Transform.LocalScale = localScale;
        if (hasRect && root.GetComponent<RectTransform>() is { } rect)
        {
            (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta) = (anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        }
    }
}
