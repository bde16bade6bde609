/*
 * Builds the catalogue of templates that a level layout places on its grid. CreateCollection makes
 * the materials and passes them to one builder per element; each builder goes through Element,
 * which puts the footprint on the template's root, and then hangs its shapes under that root with
 * Part. Category collects the finished templates in a list whose order matters, because
 * Level1Layout picks them by category name and index. Nothing is cached here, so each call yields
 * new materials and templates.
 */
using System.Numerics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Location;

/// <summary>
/// The decorative element templates of the first location: trees, rocks, houses and a well, built from simple
/// shapes. Each template's root carries the element's footprint; its parts carry mesh renderers, standing on the
/// ground with their front toward the root's forward (+Z).
/// </summary>
internal static class Level1Elements
{
    /// <summary>
    /// The category names double as lookup keys: Find compares them ordinally, so case counts.
    /// </summary>
    public const string Trees = "Trees";
    public const string Rocks = "Rocks";
    public const string Houses = "Houses";
    public const string Wells = "Wells";

    /// <summary>A fresh catalogue with one category per kind of element; the parts of a kind share their materials.</summary>
    public static LocationGeneratorElementCollection CreateCollection()
    {
        // Some materials cross categories: stone serves both Rock and Well, and planks both House
        // and Well, so a new colour shows on both.
        var bark = new Material("Bark", Color.FromBytes(110, 78, 52));
        var leaves = new Material("Leaves", Color.FromBytes(76, 140, 70));
        var pine = new Material("Pine Needles", Color.FromBytes(46, 104, 72));
        var stone = new Material("Stone", Color.FromBytes(128, 128, 134));
        var darkStone = new Material("Dark Stone", Color.FromBytes(96, 98, 106));
        var plaster = new Material("Plaster", Color.FromBytes(232, 220, 196));
        var roofTiles = new Material("Roof Tiles", Color.FromBytes(168, 74, 58));
        var planks = new Material("Planks", Color.FromBytes(92, 64, 44));
        var water = new Material("Water", Color.FromBytes(72, 132, 196));

        // Argument order sets the index used in Level1Layout's places: Trees 0 is the round tree
        // and 1 the tall one, Rocks 0 the rock and 1 the boulder. Swapping them changes the
        // scenery, and removing one that is still named makes Level1Layout.Create throw.
        return new LocationGeneratorElementCollection
        {
            locationVariables =
            {
                Category(Trees, RoundTree(bark, leaves), TallTree(bark, pine)),
                Category(Rocks, Rock(stone), Boulder(darkStone)),
                Category(Houses, House(plaster, roofTiles, planks)),
                Category(Wells, Well(stone, planks, water)),
            },
        };
    }

    private static LocationVariable Category(string name, params ObjectTemplate[] templates)
    {
        var variable = new LocationVariable { category = name };
        variable.elementTemplates.AddRange(templates);
        return variable;
    }

    private static ObjectTemplate RoundTree(Material bark, Material leaves) => Element("Round Tree", 1, 1, root =>
    {
        Part(root, "Trunk", Mesh.Cylinder(0.35f, 1.2f), bark, new Vector3(0f, 0.6f, 0f));
        Part(root, "Crown", Mesh.Sphere(1.7f), leaves, new Vector3(0f, 1.8f, 0f));
    });

    private static ObjectTemplate TallTree(Material bark, Material needles) => Element("Tall Tree", 1, 1, root =>
    {
        Part(root, "Trunk", Mesh.Cylinder(0.3f, 1.0f), bark, new Vector3(0f, 0.5f, 0f));
        Part(root, "Crown", Mesh.Capsule(1.2f, 2.6f), needles, new Vector3(0f, 2.1f, 0f));
    });

    /// <summary>
    /// The centre height 0.3 is half the y scale 0.6; change the two together or the stone floats
    /// or sinks.
    /// </summary>
    private static ObjectTemplate Rock(Material stone) => Element("Rock", 1, 1, root =>
        Part(root, "Stone", Mesh.Sphere(1f), stone, new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.6f, 1f)));

    private static ObjectTemplate Boulder(Material stone) => Element("Boulder", 1, 1, root =>
    {
        var block = Part(root, "Block", Mesh.Cube(new Vector3(1.2f, 0.9f, 1.0f)), stone, new Vector3(0f, 0.45f, 0f));
        // Part takes no rotation, so the block is turned afterwards, by 0.4 radians or about 23
        // degrees. A turn about the vertical leaves its underside on the ground.
        block.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        Part(root, "Chip", Mesh.Cube(new Vector3(0.5f, 0.4f, 0.5f)), stone, new Vector3(0.7f, 0.2f, 0.4f));
    });

    private static ObjectTemplate House(Material plaster, Material roofTiles, Material planks) => Element("House", 2, 2, root =>
    {
        Part(root, "Walls", Mesh.Cube(new Vector3(3.6f, 2.0f, 3.2f)), plaster, new Vector3(0f, 1.0f, 0f));
        // The walls end at 2.0, and the roof spans 2.35 ± 0.35, so it rests on them.
        Part(root, "Roof", Mesh.Cube(new Vector3(4.0f, 0.7f, 3.6f)), roofTiles, new Vector3(0f, 2.35f, 0f));
        // Starts at 2.9 - 0.45 = 2.45, inside the roof that ends at 2.7, so no gap shows.
        Part(root, "Chimney", Mesh.Cube(new Vector3(0.5f, 0.9f, 0.5f)), roofTiles, new Vector3(1.1f, 2.9f, -0.8f));

        // The door marks the front, so a turned house shows which way it faces.
        Part(root, "Door", Mesh.Cube(new Vector3(0.8f, 1.3f, 0.1f)), planks, new Vector3(0f, 0.65f, 1.62f));
    });

    private static ObjectTemplate Well(Material stone, Material planks, Material water) => Element("Well", 1, 1, root =>
    {
        Part(root, "Ring", Mesh.Cylinder(1.4f, 0.8f), stone, new Vector3(0f, 0.4f, 0f));
        // Centred on the ring's top edge at 0.8, so half its thickness rises above the stone and
        // stays visible.
        Part(root, "Water", Mesh.Cylinder(1.1f, 0.05f), water, new Vector3(0f, 0.8f, 0f));
        // The posts span 0.8 to 2.2: they stand on the ring and reach just into the roof, whose
        // underside is at 2.19.
        Part(root, "Left Post", Mesh.Cube(new Vector3(0.12f, 1.4f, 0.12f)), planks, new Vector3(-0.6f, 1.5f, 0f));
        Part(root, "Right Post", Mesh.Cube(new Vector3(0.12f, 1.4f, 0.12f)), planks, new Vector3(0.6f, 1.5f, 0f));
        Part(root, "Roof", Mesh.Cube(new Vector3(1.6f, 0.12f, 1.0f)), planks, new Vector3(0f, 2.25f, 0f));
    });

    private static ObjectTemplate Element(string name, int width, int height, Action<SceneObject> fill) =>
        ObjectTemplate.FromRoot(name, root =>
        {
            // LocationGeneratorElementReference.Place reads this size to centre the instance: one
            // cell shifts it 1.25 units from the cell's corner, two cells 2.5. The rotation
            // override stays Auto, so the reference's own rotation decides the facing.
            root.AddComponent(new LocationGeneratorElement { width = width, height = height });
            fill(root);
        });

    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null)
    {
        var part = new SceneObject(name);
        // Position and scale are set after parenting and are local, so a part follows its root
        // when the instance is moved or turned.
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale ?? Vector3.One;
        part.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return part;
    }
}
