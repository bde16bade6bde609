using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Menus;

/// <summary>A slider's bar: a press on it picks the fraction under the pointer, 0 at the left end, 1 at the right.</summary>
public sealed class MenuSliderBar : Component, IPointerDownHandler
{
    public Action<float>? picked;

    public void OnPointerDown(PointerEventData eventData)
    {
        var rect = SceneObject.GetComponent<RectTransform>()?.ScreenRect;
        if (rect is { Width: > 0f } r)
        {
            picked?.Invoke(Math.Clamp((eventData.Position.X - r.X) / r.Width, 0f, 1f));
        }
    }
}
