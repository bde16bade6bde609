using System.Numerics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Economy.Unlocking;

/// <summary>
/// The chest animation scene: a row of chests by key, far from the board, under a camera of their own that the
/// <see cref="ChestUnlockingControl"/> turns on while a chest opens.
/// </summary>
public static class ChestUnlockingScene
{
    public const string Name = "ChestUnlocking";

    /// <summary>Where the chests stand: well away from any board.</summary>
    public static readonly Vector3 Origin = new(500f, 0f, 500f);

    /// <summary>The chest keys of the scene, with the tint of each.</summary>
    public static IReadOnlyList<(string Key, Color Tint)> Chests { get; } =
    [
        ("Wooden", Color.FromBytes(150, 98, 52)),
        ("Silver", Color.FromBytes(186, 192, 204)),
        ("Golden", Color.FromBytes(232, 178, 76)),
    ];

    /// <summary>Fills a new load of the scene.</summary>
    public static void Build(Scene scene)
    {
        var root = new SceneObject("Chest Unlocking");
        root.Transform.Position = Origin;
        var control = root.AddComponent<ChestUnlockingControl>();
        control.stage = ChestRevealStage.Build(root);

        var cameraObject = new SceneObject("Chest Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 4f, -8f);
        cameraObject.Transform.LookAt(Origin + new Vector3(0f, 0.6f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Color.FromBytes(38, 44, 66);

        // Over the battle's camera while it is on, so the opening chest fills the screen.
        camera.Depth = 1f;
        control.chestCamera = camera;

        foreach (var (key, tint) in Chests)
        {
            // Every chest stands on the same spot: only one is shown at a time.
            var chest = new SceneObject("Chest " + key);
            chest.Transform.SetParent(root.Transform, worldPositionStays: false);

            // Its front (lock and lid edge) to the camera, on the side the battle's sun lights.
            chest.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            chest.AddComponent(new MeshRenderer { Mesh = Mesh.FromKey("chest", new Vector3(1.6f)), SharedMaterial = new Material("Chest " + key, tint) { Emission = tint * new Color(0.25f, 0.25f, 0.25f) } });
            chest.AddComponent(new Animator { DefaultState = ChestUnlockingControl.OpenState });
            control.chests.Add(new ChestData { name = key, obj = chest });
        }
    }
}
