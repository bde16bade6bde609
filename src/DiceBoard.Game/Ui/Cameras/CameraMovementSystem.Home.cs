using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Cameras;

/// <summary>
/// The view the camera had when it was adopted, and the way back to it: the Home key or a double click (two presses
/// within <see cref="DoubleClickSeconds"/> close together) glides the camera back, turn and zoom included.
/// </summary>
public sealed partial class CameraMovementSystem
{
    /// <summary>Longest time between the two presses of a double click, in seconds of real time.</summary>
    public const float DoubleClickSeconds = 0.35f;

    /// <summary>Farthest apart, in pixels, the two presses of a double click may be.</summary>
    private const float DoubleClickReach = 12f;

    private Vector3 homePosition;
    private Quaternion homeTurn = Quaternion.Identity;
    private float homeSize;
    private double lastPressTime = double.NegativeInfinity;
    private Vector2 lastPressPoint;

    /// <summary>Glides back to the view the camera started the battle with (at once with reduced motion).</summary>
    public void ResetView()
    {
        if (camera is null || cameraTransform is null)
        {
            return;
        }

        if (parentTransform is not null)
        {
            parentTransform.Rotation = homeTurn;
        }

        lastMoveDelta = lastRotationDelta = Vector3.Zero;
        if (UiPreferences.ReducedMotion)
        {
            Size = homeSize;
            Place(homePosition);
            State = CameraMovementState.None;
            return;
        }

        ChangeSize(homeSize, 0.35f);
        targetPosition = homePosition;
        State = CameraMovementState.MoveToTarget;
    }

    private void RememberHome(Camera found, Transform? parent)
    {
        homePosition = found.Transform.Position;
        homeTurn = parent?.Rotation ?? Quaternion.Identity;
        homeSize = found.OrthographicSize;
        lastPressTime = double.NegativeInfinity;
    }

    /// <summary>True when the player asked for the starting view this frame (Home, or the second press of a double click).</summary>
    private bool HomeAsked(FingerState moveState, Vector2 point)
    {
        if (InputState.GetKeyDown(Key.Home))
        {
            return true;
        }

        if (moveState != FingerState.Down)
        {
            return false;
        }

        var now = GameTime.UnscaledTime;
        var twice = now - lastPressTime <= DoubleClickSeconds && Vector2.Distance(point, lastPressPoint) <= DoubleClickReach;
        lastPressTime = twice ? double.NegativeInfinity : now;
        lastPressPoint = point;
        return twice;
    }
}
