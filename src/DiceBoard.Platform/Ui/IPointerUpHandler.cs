namespace DiceBoard.Platform.Ui;

/// <summary>A component that hears when a pointer that went down on the object is released, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
