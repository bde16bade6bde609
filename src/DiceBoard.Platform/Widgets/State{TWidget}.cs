namespace DiceBoard.Platform.Widgets;

/// <summary>A state that shows widgets of kind <typeparamref name="TWidget"/>, with typed access to the current one.</summary>
public abstract class State<TWidget> : State
    where TWidget : Widget
{
    /// <summary>The widget this state shows now (the read is tracked).</summary>
    public TWidget Widget => (TWidget)RawWidget;

    internal override void CheckWidget(Widget newWidget)
    {
        if (newWidget is not TWidget)
        {
            throw new InvalidOperationException(
                $"{GetType().Name} shows {typeof(TWidget).Name} widgets, not {newWidget.GetType().Name}.");
        }
    }
}
