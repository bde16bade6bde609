using System.Numerics;
using DiceBoard.Platform.Input;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Follows one finger for a control such as the camera's drag (touch 0) or pinch (touch 1). A touch becomes
/// eligible in a frame in which it is off the UI and not ending; the <see cref="touchNum"/>-th eligible touch
/// (counting from 0, in the order the fingers touched down) is taken up, and from then on it is followed even
/// over the UI until it ends. A finger taken up after it began reports <see cref="FingerState.Pressed"/>, never
/// <see cref="FingerState.Down"/>, so a touch that starts on a button never starts a drag.
/// </summary>
public sealed class FingerInput
{
    /// <summary>Which eligible touch to follow, 0 for the first.</summary>
    public int touchNum;

    /// <summary>The followed finger's id, or null.</summary>
    public int? fingerId;

    public FingerInput()
    {
    }

    public FingerInput(int touchNum) => this.touchNum = touchNum;

    /// <summary>
    /// The followed finger's state this frame and its screen position (pixels, y down; z = 0). Call once per
    /// frame: an ended finger is forgotten as it is reported.
    /// </summary>
    public FingerState GetFingerState(out Vector3 position)
    {
        var touches = InputState.Touches;
        var eligible = 0;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (fingerId != touch.FingerId)
            {
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled || UiPointer.IsPointerOverInteractive(touch.Position))
                {
                    continue;
                }

                if (eligible++ != touchNum)
                {
                    continue;
                }

                fingerId = touch.FingerId;
            }

            position = new Vector3(touch.Position, 0f);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    return FingerState.Down;
                case TouchPhase.Ended:
                    fingerId = null;
                    return FingerState.Up;
                case TouchPhase.Canceled:
                    fingerId = null;
                    return FingerState.None;
                default:
                    return FingerState.Pressed;
            }
        }

        fingerId = null;
        position = Vector3.Zero;
        return FingerState.None;
    }
}
