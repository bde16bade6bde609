using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Shows <see cref="Child"/> moved by an offset that follows <see cref="Animation"/> from <see cref="Begin"/> (at 0)
/// to <see cref="End"/> (at 1). The unit is the size of the page: (1, 0) is one full width to the right, (0, 1)
/// one full height down.
/// </summary>
public sealed class PositionTransition : Widget
{
    public PositionTransition(IReadOnlyObservable<float> animation, Vector2 begin, Vector2 end, Widget child)
    {
        Animation = Guard.NotNull(animation);
        Begin = begin;
        End = end;
        Child = Guard.NotNull(child);
    }

    /// <summary>0 at <see cref="Begin"/>, 1 at <see cref="End"/>.</summary>
    public IReadOnlyObservable<float> Animation { get; }

    /// <summary>The offset at animation 0, in page sizes.</summary>
    public Vector2 Begin { get; }

    /// <summary>The offset at animation 1, in page sizes.</summary>
    public Vector2 End { get; }

    /// <summary>The widget shown through the transition.</summary>
    public Widget Child { get; }

    /// <summary>The offset, in page sizes, at animation value <paramref name="t"/>.</summary>
    public Vector2 OffsetAt(float t) => Vector2.Lerp(Begin, End, t);

    public override State CreateState() => new PositionTransitionState();
}
