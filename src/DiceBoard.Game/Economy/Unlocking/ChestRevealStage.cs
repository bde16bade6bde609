using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Ui.Common;

namespace DiceBoard.Economy.Unlocking;

/// <summary>
/// The lit stage of the chest animation scene: a glowing disc behind the chest and a lit pedestal under it, so the
/// chest never stands black on black, and on each opening a short reveal: the glow swells from dim to bright and
/// golden sparks fly up (with reduced motion the glow is simply on).
/// </summary>
public sealed class ChestRevealStage : Component
{
    /// <summary>Seconds the glow takes to swell once a chest starts opening.</summary>
    public const float RevealSeconds = 0.8f;

    private static readonly Color Warm = Color.FromBytes(255, 190, 84);
    private static readonly Color Glow = Color.FromBytes(190, 126, 36);

    public Transform? halo;

    public Material? haloMaterial;

    public ParticleEffect? sparks;

    private float age = -1f;

    /// <summary>Adds the stage under <paramref name="root"/>, between the chests' spot and the camera's far side.</summary>
    public static ChestRevealStage Build(SceneObject root)
    {
        var haloMaterial = new Material("Chest Halo", Warm) { Emission = Glow };
        var halo = Part(root, "Halo", new Vector3(0f, 1.1f, 1.6f), Mesh.Cylinder(4.2f, 0.05f), haloMaterial);
        halo.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var pedestalColour = Color.FromBytes(110, 84, 60);
        Part(root, "Pedestal", new Vector3(0f, -0.08f, 0f), Mesh.Cylinder(2.8f, 0.16f), new Material("Chest Pedestal", pedestalColour)
        {
            Emission = Color.FromBytes(70, 52, 34),
        });

        var sparkObject = new SceneObject("Reveal Sparks");
        sparkObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        sparkObject.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var sparks = sparkObject.AddComponent(new ParticleEffect { Duration = 1.2f, StartColor = Color.FromBytes(255, 214, 90), Style = "sparks" });

        var stage = root.AddComponent<ChestRevealStage>();
        stage.halo = halo.Transform;
        stage.haloMaterial = haloMaterial;
        stage.sparks = sparks;
        return stage;
    }

    /// <summary>Starts the reveal of a chest that begins to open.</summary>
    public void Reveal()
    {
        sparks?.Play();
        age = UiPreferences.ReducedMotion ? RevealSeconds : 0f;
        Show(UiPreferences.ReducedMotion ? 1f : 0f);
    }

    protected override void Update()
    {
        if (age < 0f || age >= RevealSeconds)
        {
            return;
        }

        age += GameTime.DeltaTime;
        var t = Math.Min(1f, age / RevealSeconds);
        Show(1f - ((1f - t) * (1f - t)));
    }

    private static SceneObject Part(SceneObject root, string name, Vector3 position, Mesh mesh, Material material)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        part.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return part;
    }

    /// <summary>The glow at <paramref name="strength"/> (0 dim and small, 1 full).</summary>
    private void Show(float strength)
    {
        if (halo is not null)
        {
            halo.LocalScale = new Vector3(0.6f + (0.4f * strength));
        }

        if (haloMaterial is not null)
        {
            haloMaterial.Emission = Color.Lerp(Color.FromBytes(60, 40, 12), Glow, strength);
        }
    }
}
