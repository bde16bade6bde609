using System.Numerics;
using DiceBoard.Economy.Chests;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Content.Scenes;

/// <summary>
/// The chest scenes, loaded over the battle: a row of closed chests in front of the battle camera, across the
/// board's centre, each a tap target that opens it. The bank's row has four chests, the gold cell's five.
/// </summary>
public static class ChestSceneBuilder
{
    public const string BankScene = "Chests Bank";
    public const string GoldScene = "Chests Gold";

    /// <summary>World units between two chests of a row.</summary>
    public const float Spacing = 2.6f;

    /// <summary>The edge of a chest's cube-shaped body and collider.</summary>
    public const float ChestSize = 1.6f;

    /// <summary>Registers both chest scenes with the scene manager.</summary>
    public static void Register()
    {
        SceneManager.RegisterScene(BankScene, scene => Build(scene, BankScene, 4, Palette.Gold));
        SceneManager.RegisterScene(GoldScene, scene => Build(scene, GoldScene, 5, Palette.Parchment));
    }

    // The row the last visit kept is placed again (the camera may look at another board by now); else a new one is built.
    private static void Build(Scene scene, string name, int count, Color glow)
    {
        var (centre, right, toCamera) = Frame();
        var kept = ChestRow.TakeKept(name, scene);
        var root = kept?.SceneObject ?? new SceneObject("Chests");
        root.Transform.Position = centre + new Vector3(0f, 1f, 0f);
        for (var i = 0; i < count; i++)
        {
            var offset = (i - ((count - 1) / 2f)) * Spacing;
            var position = root.Transform.Position + (right * offset);
            if (kept is null)
            {
                BuildChest(root.Transform, i, position, toCamera, glow);
            }
            else
            {
                Place(root.Transform.GetChild(i), position, toCamera);
            }
        }

        if (kept is null)
        {
            root.AddComponent(new ChestRow { sceneName = name });
        }
        else
        {
            root.SetActive(true);
        }
    }

    private static void Place(Transform chest, Vector3 position, Vector3 toCamera)
    {
        chest.Position = position;
        chest.LookAt(position + toCamera);
    }

    private static void BuildChest(Transform parent, int index, Vector3 position, Vector3 toCamera, Color glow)
    {
        var chest = new SceneObject($"Chest {index}");
        chest.Transform.SetParent(parent, worldPositionStays: false);
        Place(chest.Transform, position, toCamera);
        chest.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.FromKey("chest", new Vector3(ChestSize)),
            SharedMaterial = new Material("Chest", Palette.Gold),
        });
        chest.AddComponent(new BoxCollider { Size = new Vector3(ChestSize) });
        chest.AddComponent<ColliderButton>();
        var animator = chest.AddComponent(new Animator { DefaultState = Chest.OpenState });
        animator.Enabled = false;

        var sparkle = new SceneObject("Sparkle");
        sparkle.Transform.SetParent(chest.Transform, worldPositionStays: false);
        sparkle.Transform.LocalPosition = new Vector3(0f, ChestSize / 2f, 0f);
        sparkle.AddComponent(new ParticleEffect { Style = "sparkle", Duration = 1f, StartColor = glow });

        chest.AddComponent<Chest>().SetUp();
    }

    /// <summary>The board's centre under the main camera, the camera's flat right and the flat way back to it.</summary>
    private static (Vector3 Centre, Vector3 Right, Vector3 ToCamera) Frame()
    {
        if (Camera.Main is not { } camera)
        {
            return (Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ);
        }

        var forward = camera.Transform.Forward;
        var centre = camera.Transform.Position + (forward * BattleCameraRig.Distance);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        return (centre with { Y = 0f }, right, -flat);
    }
}
