using System.Numerics;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Moves its page by shifting the anchors of its stretched rectangle: an anchor offset of (1, 0) places the page one
/// full parent width to the right, whatever the screen size.
/// </summary>
internal sealed class PositionTransitionView : ComposedView
{
    protected override void Render()
    {
        var widget = ((PositionTransitionState)Source!).Widget;
        var offset = widget.OffsetAt(widget.Animation.Value);
        var rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rect.anchorMin = offset;
        rect.anchorMax = offset + Vector2.One;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = Vector2.Zero;
        base.Render();
    }

    internal override bool CanShow(State state) => state is PositionTransitionState;
}
