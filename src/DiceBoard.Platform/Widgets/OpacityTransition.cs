using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Shows <see cref="Child"/> with the opacity of <see cref="Opacity"/> (0 hidden, 1 shown): the child's views stay
/// as they are while only the transition follows the animation.
/// </summary>
public sealed class OpacityTransition : Widget
{
    public OpacityTransition(IReadOnlyObservable<float> opacity, Widget child)
    {
        Opacity = Guard.NotNull(opacity);
        Child = Guard.NotNull(child);
    }

    /// <summary>The opacity, 0 hidden to 1 shown (values outside are clamped).</summary>
    public IReadOnlyObservable<float> Opacity { get; }

    /// <summary>The widget shown through the transition.</summary>
    public Widget Child { get; }

    public override State CreateState() => new OpacityTransitionState();
}
