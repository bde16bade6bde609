using System.Numerics;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Widgets;

/// <summary>Shows the children of a row in slots and lines them up; the layout is refreshed every frame.</summary>
internal sealed class RowView : View<RowState>
{
    private readonly ChildSlots slots = new();

    /// <summary>The slots stay (empty) and the next render matches them to its children.</summary>
    protected internal override bool IsReusable => true;

    protected override void Render()
    {
        slots.Render(Transform, State.Children);
        Layout();
    }

    protected internal override void LateUpdate() => Layout();

    private void Layout()
    {
        var rect = GetComponent<RectTransform>();
        if (CurrentState is not { } state || rect is null || slots.Slots.Count == 0)
        {
            return;
        }

        var row = (Row)state.PeekWidget()!;
        var available = ChildSlots.LayoutSize(rect);
        var items = slots.Slots;
        var total = row.Spacing * (items.Count - 1);
        Span<Vector2> sizes = items.Count <= 64 ? stackalloc Vector2[items.Count] : new Vector2[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            sizes[i] = ChildSlots.Measure(items[i], available);
            total += sizes[i].X;
        }

        var x = ChildSlots.Align(row.MainAxisAlignment, available.X, total);
        for (var i = 0; i < items.Count; i++)
        {
            var y = ChildSlots.Align(row.CrossAxisAlignment, available.Y, sizes[i].Y);
            ChildSlots.Place(items[i], new Vector2(x, y), sizes[i]);
            x += sizes[i].X + row.Spacing;
        }
    }
}
