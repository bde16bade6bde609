using DiceBoard.Platform.Core;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Ui.Cameras;

/// <summary>
/// Shears the camera's projection so that depth shifts the picture sideways and up: with a small negative
/// <see cref="verticalObliqueness"/> the board sits a little higher on the screen, above the bottom HUD. The
/// sheared projection is made again when the screen size changes, and also when the camera's orthographic size
/// or the obliqueness changes, since a projection set once would otherwise hold the old zoom.
/// </summary>
public sealed class ObliqueCamera : Component
{
    /// <summary>The camera to shear; the one on this object when left empty.</summary>
    public Camera? camera;

    public float horizontalObliqueness;

    public float verticalObliqueness;

    public int lastScreenWidth;

    public int lastScreenHeight;

    private float lastSize;
    private float lastHorizontal;
    private float lastVertical;

    protected override void Awake() => camera ??= SceneObject.GetComponent<Camera>();

    protected override void OnEnable()
    {
        lastScreenWidth = 0;
        lastScreenHeight = 0;
        Refresh();
    }

    protected override void Update() => Refresh();

    protected override void OnDisable() => camera?.ResetProjectionMatrix();

    /// <summary>Makes the sheared projection again if anything it is made from changed.</summary>
    public void Refresh()
    {
        if (camera is null || camera.IsDestroyed)
        {
            return;
        }

        if (Screen.Width == lastScreenWidth && Screen.Height == lastScreenHeight && camera.ProjectionOverride is not null
            && camera.OrthographicSize == lastSize && horizontalObliqueness == lastHorizontal && verticalObliqueness == lastVertical)
        {
            return;
        }

        lastScreenWidth = Screen.Width;
        lastScreenHeight = Screen.Height;
        lastSize = camera.OrthographicSize;
        lastHorizontal = horizontalObliqueness;
        lastVertical = verticalObliqueness;
        camera.ResetProjectionMatrix();
        camera.ProjectionOverride = Camera.WithObliqueness(camera.StandardProjectionMatrix, horizontalObliqueness, verticalObliqueness);
    }
}
