using DiceBoard.Platform.Scenes;

namespace DiceBoard.Ui.Cameras;

/// <summary>
/// The tuning of the camera's touch control. <c>new CameraMovementComponent()</c> gives the values a fresh
/// component starts with; the scene sets its own. Rates are per second and become blend factors of the frame.
/// </summary>
public struct CameraMovementComponent
{
    /// <summary>Distance from the focused ground point back to the camera, along the view direction.</summary>
    public float distance;

    /// <summary>Follow rate of the camera position while dragging.</summary>
    public float swipeSpeed;

    /// <summary>Follow rate of the turn while dragging.</summary>
    public float rotationSwipeSpeed;

    /// <summary>Follow rate when moving to a target point.</summary>
    public float targetSpeed;

    /// <summary>Kept for the scene's tuning; no step reads it.</summary>
    public float targetRotationSpeed;

    /// <summary>Decay rate of the glide after a drag.</summary>
    public float inertiaSpeed;

    /// <summary>Decay rate of the turning glide.</summary>
    public float inertiaRotationSpeed;

    /// <summary>Smallest orthographic size a pinch or the wheel reaches.</summary>
    public float sizeMin;

    /// <summary>Largest orthographic size a pinch or the wheel reaches.</summary>
    public float sizeMax;

    /// <summary>Size change per unit of pinch (viewport units) or per unit of wheel.</summary>
    public float zoomSpeed;

    /// <summary>The camera slides along the line from <see cref="boundMin"/> to <see cref="boundMax"/> instead of over the ground.</summary>
    public bool isStraightDirection;

    /// <summary>One corner of the allowed ground area (or one end of the line).</summary>
    public Transform? boundMin;

    /// <summary>The opposite corner of the allowed ground area (or the other end of the line).</summary>
    public Transform? boundMax;

    public CameraMovementComponent()
    {
        distance = 70f;
        swipeSpeed = 10f;
        rotationSwipeSpeed = 0f;
        targetSpeed = 7f;
        targetRotationSpeed = 0f;
        inertiaSpeed = 3f;
        inertiaRotationSpeed = 0f;
        sizeMin = 35f;
        sizeMax = 50f;
        zoomSpeed = 10f;
        isStraightDirection = false;
        boundMin = null;
        boundMax = null;
    }
}
