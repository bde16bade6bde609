using DiceBoard.Platform.Rendering;

namespace DiceBoard.Ui.Cameras;

/// <summary>The battle camera, on the camera entity beside its <see cref="CameraMovementComponent"/>.</summary>
public struct CameraComponent
{
    public Camera camera;
}
