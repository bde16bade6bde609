namespace DiceBoard.Platform.Ui;

/// <summary>A component that hears when a pointer leaves the object and its children (also when a touch ends).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
