using DiceBoard.Platform.Core;
namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Lines its children up from left to right, each at the size its view asks for, <see cref="Spacing"/> apart;
/// the run is placed by <see cref="MainAxisAlignment"/> and each child vertically by <see cref="CrossAxisAlignment"/>.
/// </summary>
public sealed class Row : Widget
{
    public Row(IReadOnlyList<Widget> children) => Children = Guard.NotNull(children);

    /// <summary>The widgets lined up, left first.</summary>
    public IReadOnlyList<Widget> Children { get; }

    /// <summary>Gap between neighbours, in canvas units.</summary>
    public float Spacing { get; init; }

    public MainAxisAlignment MainAxisAlignment { get; init; } = MainAxisAlignment.Center;

    public CrossAxisAlignment CrossAxisAlignment { get; init; } = CrossAxisAlignment.Center;

    public override State CreateState() => new RowState();
}
