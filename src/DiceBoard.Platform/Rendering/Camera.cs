using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Rendering;

/// <summary>
/// Looks at the scene from its object's transform: the camera looks along the transform's forward (+Z) with
/// its up (+Y) on top and its right (+X) on the right of the screen.
/// <para>
/// Matrices follow System.Numerics' row-vector convention (a point is transformed as <c>p * View * Projection</c>;
/// translations sit in M41..M43). View space has x right, y up and the camera looking down -Z. Projections map
/// into clip space with normalized depth from -1 (near) to 1 (far), as the window's renderer expects; it only
/// transposes them into its own layout. Because world forward is +Z while view space looks down -Z, the view
/// matrix mirrors depth (its determinant is -1): the renderer flips its front-face winding to match.
/// </para>
/// <para>
/// Screen points are pixels from the top-left corner of the window, y growing downward, with z the distance in
/// front of the camera along its forward direction. Viewport points are the same measured in window sizes:
/// (0, 0) top-left, (1, 1) bottom-right.
/// </para>
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the camera <see cref="Main"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> enabledCameras = new();

    /// <summary>True for an orthographic (parallel) projection, false for perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the visible height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Colour the window is cleared with before this camera draws.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in depth order, so the window shows the enabled camera of the highest depth (<see cref="Drawing"/>).</summary>
    public float Depth { get; set; }

    /// <summary>
    /// A projection used instead of the standard one (an off-centre or oblique projection sets it); null for
    /// the standard projection. Every conversion and ray of this camera follows it.
    /// </summary>
    public Matrix4x4? ProjectionOverride { get; set; }

    /// <summary>The screen's width over its height.</summary>
    public float Aspect => Screen.Aspect;

    /// <summary>World to view space: the inverse of the camera's position and rotation, depth mirrored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var transform = Transform;
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
            return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>The projection from the camera's own settings, ignoring <see cref="ProjectionOverride"/>.</summary>
    public Matrix4x4 StandardProjectionMatrix =>
        Orthographic
            ? CreateOrthographic(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
            : CreatePerspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>The projection in use: <see cref="ProjectionOverride"/> if set, else the standard one.</summary>
    public Matrix4x4 ProjectionMatrix => ProjectionOverride ?? StandardProjectionMatrix;

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The first enabled camera tagged "MainCamera", in the order cameras were enabled; null if none.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in enabledCameras)
            {
                if (camera.SceneObject.Tag == MainCameraTag && camera.IsActiveAndEnabled)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// The camera whose picture the window shows: of the enabled cameras, the one of the highest <see cref="Depth"/>
    /// (the earliest enabled among equals), so a scene's own camera of greater depth draws over the battle's.
    /// </summary>
    public static Camera? Drawing
    {
        get
        {
            Camera? drawing = null;
            foreach (var camera in enabledCameras)
            {
                if (camera.IsActiveAndEnabled && (drawing is null || camera.Depth > drawing.Depth))
                {
                    drawing = camera;
                }
            }

            return drawing;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => enabledCameras;

    /// <summary>Drops the standard projection back in: clears <see cref="ProjectionOverride"/>.</summary>
    public void ResetProjectionMatrix() => ProjectionOverride = null;

    /// <summary>
    /// Orthographic projection of half-height <paramref name="size"/> (row-vector layout, depth -1 at near, 1 at far).
    /// </summary>
    public static Matrix4x4 CreateOrthographic(float size, float aspect, float near, float far)
    {
        var m = Matrix4x4.Identity;
        m.M11 = 1f / (size * aspect);
        m.M22 = 1f / size;
        m.M33 = -2f / (far - near);
        m.M43 = -(far + near) / (far - near);
        return m;
    }

    /// <summary>
    /// Perspective projection with a vertical field of view in degrees (row-vector layout, depth -1 at near, 1 at far).
    /// </summary>
    public static Matrix4x4 CreatePerspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, -(far + near) / (far - near), -1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>
    /// <paramref name="projection"/> sheared so that depth shifts the picture sideways and up: what is written in
    /// column-vector notation as the elements at row 0, column 2 and row 1, column 2 (here M31 and M32).
    /// </summary>
    public static Matrix4x4 WithObliqueness(Matrix4x4 projection, float horizontal, float vertical)
    {
        projection.M31 = horizontal;
        projection.M32 = vertical;
        return projection;
    }

    /// <summary>Pixels from the top-left to window sizes; z is kept.</summary>
    public static Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);

    /// <summary>Window sizes to pixels from the top-left; z is kept.</summary>
    public static Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    /// <summary>Where <paramref name="world"/> appears in the viewport; z is its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) > 1e-12f ? clip.W : 1e-12f;
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3(((clip.X / w) + 1f) * 0.5f, (1f - (clip.Y / w)) * 0.5f, depth);
    }

    /// <summary>Where <paramref name="world"/> appears on screen in pixels; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The ray from the near plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var (origin, direction) = Unproject(viewport);
        return new Ray(origin, direction);
    }

    /// <summary>The ray from the near plane through a screen point in pixels (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <inheritdoc cref="ScreenPointToRay(Vector3)"/>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>The world point seen at a viewport point, <c>z</c> units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (origin, direction) = Unproject(viewport);
        var forward = Transform.Forward;
        var along = Vector3.Dot(direction, forward);
        if (MathF.Abs(along) < 1e-12f)
        {
            return origin;
        }

        var originDepth = Vector3.Dot(origin - Transform.Position, forward);
        return origin + (direction * ((viewport.Z - originDepth) / along));
    }

    /// <summary>The world point seen at a screen point in pixels, <c>z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Forgets every registered camera (hosts call this when they start).</summary>
    public static void ResetAll() => enabledCameras.Clear();

    protected internal override void OnEnable() => enabledCameras.Add(this);

    protected internal override void OnDisable() => enabledCameras.Remove(this);

    /// <summary>
    /// The point on the near plane under a viewport point and the direction into the picture there. Worked out
    /// in view space, where the inverse projection stays precise, then carried into the world.
    /// </summary>
    private (Vector3 Origin, Vector3 Direction) Unproject(Vector3 viewport)
    {
        var x = (viewport.X * 2f) - 1f;
        var y = 1f - (viewport.Y * 2f);
        if (!Matrix4x4.Invert(ProjectionMatrix, out var clipToView))
        {
            return (Transform.Position, Transform.Forward);
        }

        var near = ToView(new Vector4(x, y, -1f, 1f), clipToView);
        var inside = ToView(new Vector4(x, y, 0f, 1f), clipToView);
        var viewToWorld = Matrix4x4.CreateScale(1f, 1f, -1f) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        var origin = Vector3.Transform(near, viewToWorld);
        var direction = Vector3.Normalize(Vector3.TransformNormal(inside - near, viewToWorld));
        return (origin, direction);
    }

    private static Vector3 ToView(Vector4 clip, Matrix4x4 clipToView)
    {
        var p = Vector4.Transform(clip, clipToView);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
