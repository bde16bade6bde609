using System.Numerics;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Lays its children out in rows of equal cells (the largest child's size), left to right and top to bottom, as many
/// per row as fit (at most <see cref="MaxCrossAxisCount"/> when above 0), and scrolls vertically with the mouse wheel
/// or a finger dragged over it when the rows are taller than the grid. Each row is placed across by
/// <see cref="CrossAxisAlignment"/>; rows shorter than the grid are placed by <see cref="MainAxisAlignment"/>.
/// </summary>
public sealed class ScrollGrid : Widget
{
    public ScrollGrid(IReadOnlyList<Widget> children) => Children = Guard.NotNull(children);

    /// <summary>The widgets laid out, first at the top left.</summary>
    public IReadOnlyList<Widget> Children { get; }

    /// <summary>Gaps between cells (x) and between rows (y), in canvas units.</summary>
    public Vector2 Spacing { get; init; }

    /// <summary>Most cells per row; 0 for as many as fit.</summary>
    public int MaxCrossAxisCount { get; init; }

    public CrossAxisAlignment CrossAxisAlignment { get; init; } = CrossAxisAlignment.Center;

    public MainAxisAlignment MainAxisAlignment { get; init; } = MainAxisAlignment.Start;

    /// <summary>Canvas units scrolled per wheel step.</summary>
    public float ScrollStep { get; init; } = 60f;

    public override State CreateState() => new ScrollGridState();
}
