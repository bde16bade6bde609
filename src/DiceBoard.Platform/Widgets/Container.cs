using DiceBoard.Platform.Rendering;

namespace DiceBoard.Platform.Widgets;

/// <summary>A rectangle stretched over the whole panel, filled with <see cref="Color"/> (a flow's background page).</summary>
public sealed class Container : Widget
{
    public Container(Color color) => Color = color;

    /// <summary>The fill colour.</summary>
    public Color Color { get; }

    public override State CreateState() => new ContainerState();
}
