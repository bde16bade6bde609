namespace DiceBoard.Platform.Ui;

/// <summary>A component that hears when a pointer is released over the same object it went down on.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
