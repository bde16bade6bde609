using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Cameras;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Content.Scenes;

/// <summary>
/// The battle's camera rig and world-UI canvas. A parent at the board's centre turns about the vertical axis; the
/// orthographic camera under it looks down at the board at <see cref="Pitch"/> degrees. At the default size (scaled up
/// for a board larger than the village's, <see cref="FitScale"/>) the whole board, with the units' stands beside it,
/// fits a 16:9 window with room for the HUD above and below; the
/// pinch and the wheel go from a close look at one side of the board to a little more than the whole board. The
/// focused ground point may wander a cell and a half beyond the board's outer cells. A slight vertical
/// obliqueness lifts the board above the bottom HUD. The world-UI canvas sits below the main UI canvas with the
/// same scaler, so that labels placed relative to either canvas's centre land in the same spot.
/// </summary>
internal static class BattleCameraRig
{
    /// <summary>Degrees the camera looks down from the horizontal.</summary>
    public const float Pitch = 50f;

    /// <summary>World units from the focused ground point back to the camera.</summary>
    public const float Distance = 30f;

    /// <summary>The orthographic size the battle starts with.</summary>
    public const float DefaultSize = 8.3f;

    /// <summary>How far beyond the outer cells the focused point may go.</summary>
    public const float BoundMargin = 2f;

    /// <summary>The draw order of the world-UI canvas: under the main UI canvas (0).</summary>
    public const int WorldUiSortOrder = -10;

    public static readonly CameraMovementComponent Tuning = new()
    {
        distance = Distance,
        swipeSpeed = 10f,
        rotationSwipeSpeed = 8f,
        targetSpeed = 7f,
        inertiaSpeed = 3f,
        inertiaRotationSpeed = 4f,
        sizeMin = 5.5f,
        sizeMax = 9f,
        zoomSpeed = 2.5f,
    };

    /// <summary>The extent of cell centres (along X and Z) that <see cref="DefaultSize"/> frames: the 24-cell village board.</summary>
    public static readonly Vector2 FramedExtent = new(11.2f, 8f);

    /// <summary>How much farther out than <see cref="DefaultSize"/> the camera starts so that the whole board shows (1 for boards up to the village's size).</summary>
    public static float FitScale(BoardLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var (low, high) = BattleSceneBuilder.Bounds(layout.Cells);
        var width = high.X - low.X;
        var depth = high.Y - low.Y;
        return MathF.Max(1f, MathF.Max(width / FramedExtent.X, depth / FramedExtent.Y));
    }

    /// <summary>Builds the rig over the board of <paramref name="layout"/> whose floor centre is <paramref name="centre"/>.</summary>
    public static Camera Build(BoardLayout layout, Vector3 centre)
    {
        var rig = new SceneObject("Camera Rig");
        rig.Transform.Position = centre;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalRotation = EulerAngles.ToRotation(new Vector3(Pitch, 0f, 0f));
        cameraObject.Transform.Position = centre - (cameraObject.Transform.Forward * Distance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        var fit = FitScale(layout);
        camera.OrthographicSize = DefaultSize * fit;
        camera.BackgroundColor = Palette.Sky;

        var (low, high) = BattleSceneBuilder.Bounds(layout.Cells);
        var min = new Vector3(low.X - BoundMargin, 0f, low.Y - BoundMargin);
        var max = new Vector3(high.X + BoundMargin, 0f, high.Y + BoundMargin);
        var tuning = Tuning;
        tuning.sizeMax = MathF.Max(Tuning.sizeMax, camera.OrthographicSize * 1.1f);
        tuning.boundMin = Mark("Camera Bound Min", min);
        tuning.boundMax = Mark("Camera Bound Max", max);
        cameraObject.AddComponent(new CameraMovementProvider { component = tuning });
        cameraObject.AddComponent<CameraProvider>();
        cameraObject.AddComponent(new ObliqueCamera { camera = camera, verticalObliqueness = -0.004f });

        var environment = new SceneObject("Environment Lighting");
        environment.AddComponent(new CustomEnvironmentLightning
        {
            overrideSettings = new CustomEnvironmentLightning.Settings
            {
                ambientMode = AmbientMode.Flat,
                ambientColor = new Color(0.32f, 0.33f, 0.38f),
            },
        });

        var canvas = UiBuilder.Canvas("World UI", WorldUiSortOrder);
        canvas.SceneObject.AddComponent<RectTransform>();
        canvas.SceneObject.AddComponent<WorldUIParentProvider>();
        return camera;
    }

    private static Transform Mark(string name, Vector3 position)
    {
        // Not under the rig: the bounds must not turn with the camera.
        var mark = new SceneObject(name);
        mark.Transform.Position = position;
        return mark.Transform;
    }
}
