namespace DiceBoard.Ui.Cameras;

/// <summary>What the camera's touch control is doing.</summary>
public enum CameraMovementState
{
    None,

    /// <summary>Two fingers pinch.</summary>
    Zoom,

    /// <summary>One finger drags.</summary>
    Swipe,

    /// <summary>The drag was released and glides on.</summary>
    Inertial,

    /// <summary>Moving to a point asked for by code.</summary>
    MoveToTarget,
}
