using System.Numerics;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// The characters built from simple solids, each one mesh: a knight for the player, a horned rival, the monster
/// and a chest. Measurements are from the centre of the unit's body (feet 0.6 below), facing +Z.
/// </summary>
internal static class CharacterMeshes
{
    /// <summary>Round steps of the thin arms: a few pixels wide on screen, they need no more.</summary>
    private const int LimbSlices = 12;

    private const int LimbCapRings = 6;

    public static MeshBuilder Knight(Raylib_cs.Color team)
    {
        var b = new MeshBuilder();
        var tunic = team;
        var trim = Paint.Scale(team, 0.65f);
        b.Box(new Vector3(-0.11f, -0.42f, 0f), new Vector3(0.13f, 0.36f, 0.16f), Paint.DarkSteel);
        b.Box(new Vector3(0.11f, -0.42f, 0f), new Vector3(0.13f, 0.36f, 0.16f), Paint.DarkSteel);
        b.Box(new Vector3(-0.11f, -0.57f, 0.04f), new Vector3(0.15f, 0.07f, 0.24f), Paint.Leather);
        b.Box(new Vector3(0.11f, -0.57f, 0.04f), new Vector3(0.15f, 0.07f, 0.24f), Paint.Leather);
        b.Cylinder(new Vector3(0f, -0.12f, 0f), 0.3f, 0.24f, 0.42f, tunic);
        b.Cylinder(new Vector3(0f, -0.2f, 0f), 0.29f, 0.29f, 0.06f, Paint.Leather);
        b.Box(new Vector3(0f, -0.05f, 0.17f), new Vector3(0.3f, 0.26f, 0.1f), Paint.Steel);
        b.Box(new Vector3(0f, -0.02f, 0.225f), new Vector3(0.06f, 0.18f, 0.02f), Paint.Gold);
        b.Ball(new Vector3(-0.25f, 0.08f, 0f), new Vector3(0.11f), Paint.Steel);
        b.Ball(new Vector3(0.25f, 0.08f, 0f), new Vector3(0.11f), Paint.Steel);
        b.Capsule(new Vector3(-0.3f, -0.08f, 0.02f), 0.07f, 0.34f, Paint.DarkSteel, LimbSlices, LimbCapRings);
        b.Capsule(new Vector3(0.3f, -0.08f, 0.02f), 0.07f, 0.34f, Paint.DarkSteel, LimbSlices, LimbCapRings);

        // Helmet with a visor slit and a plume in the team's colour.
        b.Ball(new Vector3(0f, 0.3f, 0f), new Vector3(0.17f), Paint.Skin);
        b.Cylinder(new Vector3(0f, 0.34f, 0f), 0.19f, 0.17f, 0.26f, Paint.Steel);
        b.Ball(new Vector3(0f, 0.47f, 0f), new Vector3(0.17f, 0.08f, 0.17f), Paint.Steel);
        b.Box(new Vector3(0f, 0.34f, 0.185f), new Vector3(0.22f, 0.04f, 0.03f), Paint.Ink);
        b.Box(new Vector3(0f, 0.29f, 0.185f), new Vector3(0.03f, 0.1f, 0.03f), Paint.Ink);
        b.Ball(new Vector3(0f, 0.58f, -0.04f), new Vector3(0.05f, 0.1f, 0.14f), trim);

        // Shield on the left arm, sword in the right hand.
        b.Box(new Vector3(-0.4f, -0.05f, 0.1f), new Vector3(0.05f, 0.38f, 0.3f), tunic);
        b.Box(new Vector3(-0.43f, -0.02f, 0.1f), new Vector3(0.02f, 0.26f, 0.05f), Paint.Gold);
        b.Box(new Vector3(-0.43f, 0.01f, 0.1f), new Vector3(0.02f, 0.05f, 0.2f), Paint.Gold);
        b.Box(new Vector3(0.38f, -0.22f, 0.12f), new Vector3(0.05f, 0.05f, 0.12f), Paint.Leather);
        b.Box(new Vector3(0.38f, -0.22f, 0.2f), new Vector3(0.06f, 0.06f, 0.05f), Paint.Gold);
        b.Box(new Vector3(0.38f, -0.22f, 0.2f), new Vector3(0.2f, 0.035f, 0.035f), Paint.Gold);
        b.Box(new Vector3(0.38f, -0.22f, 0.48f), new Vector3(0.035f, 0.05f, 0.5f), Paint.Steel);
        return b;
    }

    public static MeshBuilder HornedRival(Raylib_cs.Color team)
    {
        var b = new MeshBuilder();
        var hide = Paint.Scale(team, 0.55f);
        var belly = Paint.Scale(team, 1.2f);
        b.Cylinder(new Vector3(-0.13f, -0.44f, 0f), 0.09f, 0.08f, 0.32f, hide);
        b.Cylinder(new Vector3(0.13f, -0.44f, 0f), 0.09f, 0.08f, 0.32f, hide);
        b.Box(new Vector3(-0.13f, -0.57f, 0.05f), new Vector3(0.16f, 0.07f, 0.26f), Paint.Ink);
        b.Box(new Vector3(0.13f, -0.57f, 0.05f), new Vector3(0.16f, 0.07f, 0.26f), Paint.Ink);
        b.Ball(new Vector3(0f, -0.08f, 0f), new Vector3(0.34f, 0.33f, 0.28f), team);
        b.Ball(new Vector3(0f, -0.12f, 0.12f), new Vector3(0.22f, 0.22f, 0.18f), belly);
        b.Cone(new Vector3(-0.3f, 0.14f, 0f), 0.12f, 0.2f, Paint.Bone, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
        b.Cone(new Vector3(0.3f, 0.14f, 0f), 0.12f, 0.2f, Paint.Bone, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f));
        b.Capsule(new Vector3(-0.36f, -0.12f, 0.04f), 0.085f, 0.38f, hide, LimbSlices, LimbCapRings);
        b.Capsule(new Vector3(0.36f, -0.12f, 0.04f), 0.085f, 0.38f, hide, LimbSlices, LimbCapRings);

        // Head with curved horns (two cones each), glowing eyes and a jaw.
        b.Ball(new Vector3(0f, 0.32f, 0.04f), new Vector3(0.2f, 0.18f, 0.19f), hide);
        b.Box(new Vector3(0f, 0.24f, 0.17f), new Vector3(0.2f, 0.06f, 0.06f), Paint.Ink);
        b.Box(new Vector3(-0.05f, 0.265f, 0.2f), new Vector3(0.025f, 0.05f, 0.02f), Paint.Bone);
        b.Box(new Vector3(0.05f, 0.265f, 0.2f), new Vector3(0.025f, 0.05f, 0.02f), Paint.Bone);
        b.Ball(new Vector3(-0.075f, 0.35f, 0.19f), new Vector3(0.04f), Paint.Ember);
        b.Ball(new Vector3(0.075f, 0.35f, 0.19f), new Vector3(0.04f), Paint.Ember);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Cylinder(new Vector3(side * 0.2f, 0.45f, 0.02f), 0.06f, 0.045f, 0.16f, Paint.Bone, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.9f));
            b.Cone(new Vector3(side * 0.28f, 0.57f, 0.02f), 0.05f, 0.2f, Paint.Bone, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.25f));
        }

        // A spiked club in the right hand.
        b.Cylinder(new Vector3(0.38f, -0.28f, 0.25f), 0.03f, 0.03f, 0.4f, Paint.Leather, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f));
        b.Ball(new Vector3(0.38f, -0.2f, 0.45f), new Vector3(0.09f), Paint.DarkStone);
        return b;
    }

    public static MeshBuilder Monster()
    {
        var b = new MeshBuilder();
        var dark = Paint.Scale(Paint.Slime, 0.6f);
        b.Sphere(new Vector3(0f, 0.55f, 0f), new Vector3(0.75f, 0.6f, 0.65f), Paint.Slime, 14, 20);
        b.Sphere(new Vector3(0f, 0.2f, 0.05f), new Vector3(0.85f, 0.25f, 0.75f), dark, 10, 20);
        b.Ball(new Vector3(-0.25f, 0.85f, 0.48f), new Vector3(0.16f), Paint.White);
        b.Ball(new Vector3(0.25f, 0.85f, 0.48f), new Vector3(0.16f), Paint.White);
        b.Ball(new Vector3(-0.25f, 0.85f, 0.6f), new Vector3(0.07f), Paint.Ink);
        b.Ball(new Vector3(0.25f, 0.85f, 0.6f), new Vector3(0.07f), Paint.Ink);
        b.Box(new Vector3(0f, 0.45f, 0.6f), new Vector3(0.6f, 0.14f, 0.1f), Paint.Ink);
        for (var i = -2; i <= 2; i++)
        {
            b.Cone(new Vector3(i * 0.11f, 0.49f, 0.64f), 0.035f, -0.09f, Paint.Bone, Quaternion.Identity);
        }

        b.Cone(new Vector3(-0.45f, 1.1f, 0f), 0.12f, 0.35f, Paint.Bone, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f));
        b.Cone(new Vector3(0.45f, 1.1f, 0f), 0.12f, 0.35f, Paint.Bone, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.4f));
        return b;
    }

    /// <summary>A chest's body (lid closed lies above it: see <see cref="ChestLid"/>); the hinge is at the back top edge.</summary>
    public static MeshBuilder ChestBody()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(1.0f, 0.5f, 0.7f), Paint.Wood);
        b.Box(new Vector3(-0.3f, 0.25f, 0f), new Vector3(0.08f, 0.52f, 0.72f), Paint.Gold);
        b.Box(new Vector3(0.3f, 0.25f, 0f), new Vector3(0.08f, 0.52f, 0.72f), Paint.Gold);
        b.Box(new Vector3(0f, 0.4f, 0.36f), new Vector3(0.14f, 0.16f, 0.04f), Paint.Gold);
        return b;
    }

    /// <summary>The lid, measured from its hinge (back top edge of the body).</summary>
    public static MeshBuilder ChestLid()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0f, 0f, 0.35f), 0.35f, 0.35f, 1.0f, Paint.Wood, 16, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), new Vector3(0.6f, 1f, 1f));
        b.Box(new Vector3(-0.3f, 0.1f, 0.35f), new Vector3(0.08f, 0.22f, 0.72f), Paint.Gold);
        b.Box(new Vector3(0.3f, 0.1f, 0.35f), new Vector3(0.08f, 0.22f, 0.72f), Paint.Gold);
        return b;
    }

    /// <summary>
    /// A ball with as many triangles as its size shows: eyes, shoulder pads and a club's head are a few pixels
    /// across, and every triangle costs the software rasterizer as much as a large one to set up.
    /// </summary>
    private static MeshBuilder Ball(this MeshBuilder b, Vector3 centre, Vector3 radii, Raylib_cs.Color color)
    {
        var size = MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z));
        return size < 0.06f ? b.Sphere(centre, radii, color, 6, 10) : size < 0.12f ? b.Sphere(centre, radii, color, 8, 12) : b.Sphere(centre, radii, color);
    }
}
