/*
 * Lays out a grid's children in equal cells and scrolls them by wheel or by one finger. Render
 * matches the slots to the child states, Update turns input into a raw ScrollOffset, and Layout,
 * run after a render and in LateUpdate, measures the cells, limits the offset and places the rows.
 * Update relies on the MaxScrollOffset left by the last Layout, so input has no effect until a
 * layout has found rows taller than the grid.
 */
using System.Numerics;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Shows the children of a scrolling grid in slots, lays them out in rows every frame, and scrolls with the mouse
/// wheel over the grid or a finger that went down on it.
/// </summary>
public sealed class ScrollGridView : View<ScrollGridState>
{
    private readonly ChildSlots slots = new();
    private SceneObject? content;
    /// <summary>
    /// Id of the finger that drags the grid, or -1 for none; other fingers are ignored until it
    /// lifts or is cancelled.
    /// </summary>
    private int dragFinger = -1;

    /// <summary>How far the rows are scrolled up, in canvas units; kept within the scrollable range by the layout.</summary>
    public float ScrollOffset { get; set; }

    /// <summary>How far the rows can scroll (0 when they fit).</summary>
    public float MaxScrollOffset { get; private set; }

    protected internal override bool IsReusable => true;

    protected override void Render()
    {
        slots.Render(Content.Transform, State.Children);
        Layout();
    }

    protected internal override void Update()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || MaxScrollOffset <= 0f)
        {
            // A finger still down does not resume its drag when the rows outgrow the grid again;
            // that takes a new touch.
            dragFinger = -1;
            return;
        }

        // Input is divided by the canvas scale to match canvas units: at scale 2, a finger move of
        // 30 scrolls 15.
        var scale = GetComponentInParentCanvas()?.ScaleFactor ?? 1f;
        var area = rect.CanvasRect;
        var step = ((ScrollGrid?)CurrentState?.PeekWidget())?.ScrollStep ?? 0f;
        if (InputState.MouseWheelDelta != 0f && area.Contains(InputState.MousePosition / scale))
        {
            ScrollOffset -= InputState.MouseWheelDelta * step;
        }

        var touches = InputState.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began && dragFinger < 0 && area.Contains(touch.Position / scale))
            {
                dragFinger = touch.FingerId;
            }
            else if (touch.FingerId == dragFinger)
            {
                if (touch.Phase == TouchPhase.Moved)
                {
                    ScrollOffset -= touch.DeltaPosition.Y / scale;
                }
                else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    dragFinger = -1;
                }
            }
        }
    }

    protected internal override void LateUpdate() => Layout();

    /// <summary>A reopened grid starts at the top with no drag, as a new one does.</summary>
    protected internal override void OnReuse()
    {
        ScrollOffset = 0f;
        MaxScrollOffset = 0f;
        dragFinger = -1;
    }

    private SceneObject Content => content ??= BuiltInViews.NewStretchedChild("Content", Transform);

    private Canvas? GetComponentInParentCanvas() => SceneObject.GetComponentInParent<Canvas>();

    private void Layout()
    {
        var rect = GetComponent<RectTransform>();
        if (CurrentState is not { } state || rect is null)
        {
            return;
        }

        var grid = (ScrollGrid)state.PeekWidget()!;
        var available = ChildSlots.LayoutSize(rect);
        var items = slots.Slots;
        var cell = Vector2.Zero;
        for (var i = 0; i < items.Count; i++)
        {
            cell = Vector2.Max(cell, ChildSlots.Measure(items[i], available));
        }

        // The extra gap makes up for the last cell having none after it: width 320, cells of 100
        // and gaps of 10 give 330 / 110 = 3 columns, where 320 / 110 would give 2. A sum of 0 or
        // less is never divided by, and the minimum of 1 keeps the row division below valid.
        var columns = cell.X + grid.Spacing.X <= 0f
            ? Math.Max(1, items.Count)
            : Math.Max(1, (int)MathF.Floor((available.X + grid.Spacing.X) / (cell.X + grid.Spacing.X)));
        if (grid.MaxCrossAxisCount > 0)
        {
            columns = Math.Min(columns, grid.MaxCrossAxisCount);
        }

        // Rounds up: 7 items in 3 columns give 9 / 3 = 3 rows, and no items give 2 / 3 = 0.
        var rows = (items.Count + columns - 1) / columns;
        var height = rows == 0 ? 0f : (rows * cell.Y) + ((rows - 1) * grid.Spacing.Y);
        MaxScrollOffset = MathF.Max(0f, height - available.Y);
        ScrollOffset = Math.Clamp(ScrollOffset, 0f, MaxScrollOffset);
        var top = MaxScrollOffset > 0f ? -ScrollOffset : ChildSlots.Align(grid.MainAxisAlignment, available.Y, height);
        for (var r = 0; r < rows; r++)
        {
            // The last row may be short (7 items in 3 columns leave 1) and is aligned by its own
            // width.
            var count = Math.Min(columns, items.Count - (r * columns));
            var width = (count * cell.X) + ((count - 1) * grid.Spacing.X);
            var left = ChildSlots.Align(grid.CrossAxisAlignment, available.X, width);
            for (var c = 0; c < count; c++)
            {
                var position = new Vector2(left + (c * (cell.X + grid.Spacing.X)), top + (r * (cell.Y + grid.Spacing.Y)));
                ChildSlots.Place(items[(r * columns) + c], position, cell);
            }
        }
    }
}
