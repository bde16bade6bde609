using System.Numerics;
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
        Animation = animation ?? throw new ArgumentNullException(nameof(animation));
        Begin = begin;
        End = end;
        Child = child ?? throw new ArgumentNullException(nameof(child));
    }

    public IReadOnlyObservable<float> Animation { get; }

    public Vector2 Begin { get; }

    public Vector2 End { get; }

    public Widget Child { get; }

    /// <summary>The offset, in page sizes, at animation value <paramref name="t"/>.</summary>
    public Vector2 OffsetAt(float t) => Vector2.Lerp(Begin, End, t);

    public override State CreateState() => new PositionTransitionState();
}
