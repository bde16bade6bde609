using System.Numerics;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// A tap target on a 3D object with a collider (a chest on the board). The <see cref="UiEventSystem"/> finds it
/// with a ray from the main camera through the pointer when no UI is under the pointer. A tap clicks when it is
/// released over the same object less than √<see cref="MaxSqrMagnitude"/> pixels from where it went down, so a
/// drag of the camera that starts on the object does not click it. With <see cref="checkForRejection"/> taps
/// are also rejected at press and at release when they land on UI, or, on a touch screen, when not exactly one
/// finger is down.
/// </summary>
public sealed class ColliderButton : Component, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>The farthest a tap may move between press and release, squared, in pixels (about 31.6 pixels).</summary>
    public const float MaxSqrMagnitude = 1000f;

    private Vector2? pressPosition;

    public bool checkForRejection = true;

    /// <summary>Called on each accepted tap.</summary>
    public Action? OnClick;

    /// <summary>Forgets a press that has not become a click and every click listener: the button is as new.</summary>
    public void Rewind()
    {
        pressPosition = null;
        OnClick = null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (checkForRejection && IsRejected(eventData))
        {
            return;
        }

        pressPosition = eventData.Position;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (pressPosition is not { } from)
        {
            return;
        }

        pressPosition = null;
        if (checkForRejection && IsRejected(eventData))
        {
            return;
        }

        if (Vector2.DistanceSquared(from, eventData.Position) < MaxSqrMagnitude)
        {
            OnClick?.Invoke();
        }
    }

    private static bool IsRejected(PointerEventData eventData)
    {
        if (!UiPointer.IsTouchScreen)
        {
            return UiPointer.IsPointerOverInteractive(eventData.Position);
        }

        return InputState.TouchCount != 1 || UiPointer.IsPointerOverInteractive(InputState.GetTouch(0).Position);
    }
}
