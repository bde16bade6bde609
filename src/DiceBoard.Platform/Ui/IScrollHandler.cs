namespace DiceBoard.Platform.Ui;

/// <summary>
/// A component that hears the mouse wheel while the mouse is over the object or one of its children (the first
/// object up from the target with such a handler); <see cref="PointerEventData.ScrollDelta"/> holds the movement.
/// </summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
