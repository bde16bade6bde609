namespace DiceBoard.Platform.Ui;

/// <summary>A component that hears when a pointer moves onto the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
