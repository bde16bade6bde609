/*
 * Runs once a frame after input has set State and the targets: AdvanceTurn rotates the camera's
 * parent, then AdvanceMovement moves the camera. The turn must go first, because the end of a
 * glide is decided in AdvanceMovement from the turning step that AdvanceTurn has just decayed.
 * Camera positions set here pass through Place, which enforces the bounds and the distance from
 * the ground. The ray helpers at the end give the drag and the focused point their places on the
 * plane Y = 0.
 */
using System.Numerics;

namespace DiceBoard.Ui.Cameras;

/// <summary>The turn, the movement and the placing of the camera, advanced once a frame after the input.</summary>
public sealed partial class CameraMovementSystem
{
    private void AdvanceTurn()
    {
        if (parentTransform is null)
        {
            return;
        }

        switch (State)
        {
            case CameraMovementState.Swipe:
                {
                    var current = EulerAngles.FromRotation(parentTransform.Rotation);
                    // Only Y turns; X and Z stay as they are. The target is rewritten relative to
                    // the current angle so the blend takes the short way: from 350 to 10 the
                    // target becomes 370, a turn of 20 instead of -340.
                    targetRotation = new Vector3(current.X, current.Y + EulerAngles.DeltaAngle(current.Y, targetRotation.Y), current.Z);
                    var next = current + ((targetRotation - current) * Blend(settings.rotationSwipeSpeed));
                    lastRotationDelta = next - current;
                    if (lastRotationDelta != Vector3.Zero)
                    {
                        parentTransform.Rotation = EulerAngles.ToRotation(next);
                    }

                    break;
                }

            case CameraMovementState.Inertial:
                // A short turning glide stops turning; the glide as a whole ends when the movement's is short too,
                // so a drag without a turn still glides.
                lastRotationDelta *= 1f - Blend(settings.inertiaRotationSpeed);
                if (lastRotationDelta.Length() < StopLength)
                {
                    lastRotationDelta = Vector3.Zero;
                }

                if (lastRotationDelta != Vector3.Zero)
                {
                    parentTransform.Rotation = EulerAngles.ToRotation(EulerAngles.FromRotation(parentTransform.Rotation) + lastRotationDelta);
                }

                break;
        }
    }

    private void AdvanceMovement()
    {
        var current = cameraTransform!.Position;
        switch (State)
        {
            case CameraMovementState.Swipe:
                {
                    // Covers a share of the remaining way each frame: rate 10 at 0.016 s moves 16%
                    // of it. The step is remembered as the starting speed of the glide.
                    var next = current + ((targetPosition - current) * Blend(settings.swipeSpeed));
                    lastMoveDelta = next - current;
                    Place(next);
                    break;
                }

            case CameraMovementState.Inertial:
                lastMoveDelta *= 1f - Blend(settings.inertiaSpeed);
                if (lastMoveDelta.Length() < StopLength && lastRotationDelta == Vector3.Zero)
                {
                    State = CameraMovementState.None;
                }

                // The last short step is still applied in the frame that ends the glide.
                Place(current + lastMoveDelta);
                break;

            case CameraMovementState.MoveToTarget:
                {
                    var next = current + ((targetPosition - current) * Blend(settings.targetSpeed));
                    lastMoveDelta = next - current;
                    Place(next);
                    // Ends on the step's length, not on arrival: with a blend of 0.14 it stops
                    // once less than about 0.36 units were left before the step.
                    if (lastMoveDelta.Length() < StopLength)
                    {
                        State = CameraMovementState.None;
                    }

                    break;
                }
        }
    }

    /// <summary>
    /// Puts the camera as near <paramref name="wished"/> as the bounds allow: on the line in straight-line mode,
    /// otherwise <c>distance</c> back from a focused ground point kept inside the bounds rectangle.
    /// </summary>
    private void Place(Vector3 wished)
    {
        var transform = cameraTransform!;
        if (settings.isStraightDirection && settings.boundMin is { } lineStart && settings.boundMax is { } lineEnd)
        {
            transform.Position = NearestOnSegment(lineStart.Position, lineEnd.Position, wished);
            return;
        }

        var forward = transform.Forward;
        var hit = LineMeetsGround(wished, forward) ?? OnGround(wished);
        var distance = settings.distance;
        // The wished height is dropped: with forward.Y = -0.5 and distance 70 the camera always
        // ends at Y = 35.
        var position = hit - (forward * distance);
        // The bounds limit the ground point, so they are shifted by the camera's offset: 0 to 10
        // with forward.X = 0.6 and distance 70 allows a camera X of -42 to -32.
        position.X = Clamp(position.X, worldBoundMin.X - (forward.X * distance), worldBoundMax.X - (forward.X * distance));
        position.Z = Clamp(position.Z, worldBoundMin.Z - (forward.Z * distance), worldBoundMax.Z - (forward.Z * distance));
        transform.Position = position;
    }

    private Vector3? GroundUnderScreen(Vector2 screenPoint)
    {
        var ray = camera!.ScreenPointToRay(screenPoint);
        return ray.IntersectPlane(Vector3.UnitY, Vector3.Zero) is { } along ? ray.GetPoint(along) : null;
    }

    /// <summary>
    /// Null when the ray misses the ground; FocusedPoint then falls back to zero.
    /// </summary>
    private Vector3? GroundUnderViewport(Vector3 viewportPoint)
    {
        var ray = camera!.ViewportPointToRay(viewportPoint);
        return ray.IntersectPlane(Vector3.UnitY, Vector3.Zero) is { } along ? ray.GetPoint(along) : null;
    }

    /// <summary>Where the line through <paramref name="point"/> along <paramref name="direction"/> meets the ground, on either side.</summary>
    private static Vector3? LineMeetsGround(Vector3 point, Vector3 direction)
    {
        // A view almost level with the ground would divide by nearly zero; Place then uses the
        // point straight below.
        if (MathF.Abs(direction.Y) < 1e-6f)
        {
            return null;
        }

        return point + (direction * (-point.Y / direction.Y));
    }

    private static Vector3 NearestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Both ends coincide, so there is no direction to project on.
        if (lengthSquared < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>
    /// Yields min when min exceeds max, where Math.Clamp would throw.
    /// </summary>
    private static float Clamp(float value, float min, float max) => MathF.Max(min, MathF.Min(max, value));
}
