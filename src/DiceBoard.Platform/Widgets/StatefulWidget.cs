namespace DiceBoard.Platform.Widgets;

/// <summary>
/// A widget whose state is made by the factory registered for its kind in <see cref="StateFactories"/>: the
/// module that owns the systems a screen needs registers the factory, and the widget stays a plain description.
/// </summary>
public abstract class StatefulWidget : Widget
{
    public override State CreateState() => StateFactories.Create(this);
}
