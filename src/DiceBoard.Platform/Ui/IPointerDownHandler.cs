namespace DiceBoard.Platform.Ui;

/// <summary>A component that hears when a pointer goes down on the object (the first object up from the hit that has such a handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
