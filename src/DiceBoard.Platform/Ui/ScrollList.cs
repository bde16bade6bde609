using System.Numerics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// A vertical list of rows in a viewport (this object's rectangle). The rows are the children of
/// <see cref="content"/> (this object when unset), stacked from the top in child order, each as high as its
/// <see cref="RectTransform.sizeDelta"/> y and as wide as the viewport, <see cref="spacing"/> apart. The mouse
/// wheel over the list and a drag that began on it (not on a button in it) scroll, clamped to the content. The
/// renderer does not clip, so a row that is wholly or partly outside the viewport is hidden (made inactive by the
/// list, and shown again when it scrolls back in); rows made inactive by their owner take no space. With
/// <see cref="stickToBottom"/> the list keeps showing its last row as rows are added, until the user scrolls up,
/// and again once the user scrolls back to the bottom (a log tail). The layout runs in the late update.
/// </summary>
public sealed class ScrollList : Component, IScrollHandler, IPointerDownHandler
{
    private const float Slack = 0.5f;

    private readonly HashSet<SceneObject> hiddenRows = new();
    private readonly List<RectTransform> rows = new();
    private PointerEventData? drag;
    private bool following = true;

    /// <summary>The rows' parent; null uses the list's own object.</summary>
    public RectTransform? content;

    /// <summary>Space between two rows, in canvas units.</summary>
    public float spacing;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float wheelStep = 60f;

    /// <summary>Keep the last row in view while the user has not scrolled up.</summary>
    public bool stickToBottom;

    /// <summary>How far the rows are scrolled up, in canvas units (0: the first row at the top).</summary>
    public float ScrollOffset { get; private set; }

    /// <summary>How far the rows can scroll: the content's height less the viewport's (0 when they fit).</summary>
    public float MaxScrollOffset { get; private set; }

    /// <summary>Height of all rows with their spacing, as of the last layout.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Whether the list follows its last row (only with <see cref="stickToBottom"/>).</summary>
    public bool IsFollowingBottom => stickToBottom && following;

    /// <summary>Scrolls to <paramref name="offset"/> (clamped), as the user would; lays out at once.</summary>
    public void ScrollTo(float offset)
    {
        Layout();
        ScrollOffset = Math.Clamp(offset, 0f, MaxScrollOffset);
        following = ScrollOffset >= MaxScrollOffset - Slack;
        Layout();
    }

    /// <summary>Scrolls by <paramref name="delta"/> canvas units (positive: further down the list).</summary>
    public void ScrollBy(float delta) => ScrollTo(ScrollOffset + delta);

    public void OnScroll(PointerEventData eventData) => ScrollBy(-eventData.ScrollDelta * wheelStep);

    public void OnPointerDown(PointerEventData eventData) => drag = eventData;

    /// <summary>Places the rows for the current offset and hides those outside the viewport.</summary>
    public void Layout()
    {
        var parent = content is null ? Transform : content.Transform;
        var viewport = GetComponent<RectTransform>()?.LayoutRect.Height ?? 0f;
        hiddenRows.RemoveWhere(r => r.IsDestroyed || r.Transform.Parent != parent);
        CollectRows(parent);

        var height = 0f;
        foreach (var row in rows)
        {
            height += row.sizeDelta.Y;
        }

        ContentHeight = height + (spacing * Math.Max(0, rows.Count - 1));
        MaxScrollOffset = MathF.Max(0f, ContentHeight - viewport);
        ScrollOffset = IsFollowingBottom ? MaxScrollOffset : Math.Clamp(ScrollOffset, 0f, MaxScrollOffset);

        var top = -ScrollOffset;
        foreach (var row in rows)
        {
            var rowHeight = row.sizeDelta.Y;
            row.anchorMin = Vector2.Zero;
            row.anchorMax = new Vector2(1f, 0f);
            row.pivot = Vector2.Zero;
            row.sizeDelta = new Vector2(0f, rowHeight);
            row.anchoredPosition = new Vector2(0f, top);
            Show(row.SceneObject, top >= -Slack && top + rowHeight <= viewport + Slack);
            top += rowHeight + spacing;
        }

        rows.Clear();
    }

    protected internal override void Update()
    {
        if (drag is null)
        {
            return;
        }

        if (!drag.IsPressed)
        {
            drag = null;
            return;
        }

        if (drag.Delta.Y != 0f)
        {
            var scale = SceneObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            ScrollBy(-drag.Delta.Y / scale);
        }
    }

    protected internal override void LateUpdate() => Layout();

    protected internal override void OnDisable() => drag = null;

    private void CollectRows(Transform parent)
    {
        rows.Clear();
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if ((obj.ActiveSelf || hiddenRows.Contains(obj)) && obj.GetComponent<RectTransform>() is { } rect)
            {
                rows.Add(rect);
            }
        }
    }

    private void Show(SceneObject row, bool visible)
    {
        if (visible && hiddenRows.Remove(row))
        {
            row.SetActive(true);
        }
        else if (!visible && row.ActiveSelf)
        {
            hiddenRows.Add(row);
            row.SetActive(false);
        }
    }
}
