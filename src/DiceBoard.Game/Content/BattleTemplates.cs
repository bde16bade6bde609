using System.Numerics;
using DiceBoard.Battle.Monster;
using DiceBoard.Content.Scenes;
using DiceBoard.Definitions;
using DiceBoard.Location;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using BattleDice = DiceBoard.Battle.Dice.Dice;

namespace DiceBoard.Content;

/// <summary>
/// The battle's object templates and materials, created once per start and found by name: the units
/// ("Unit_Player", "Unit_Enemy"), one die ("Dice"), the teleport effect ("Portal_Effect"), the monster ("Monster") and a cell body per
/// behaviour ("Cell_Attack", "Cell_Home", ...). Each is also in the resources store at "Templates/&lt;name&gt;".
/// </summary>
public sealed class BattleTemplates
{
    public const string UnitPlayerName = "Unit_Player";
    public const string UnitEnemyName = "Unit_Enemy";
    public const string DiceName = "Dice";
    public const string PortalEffectName = "Portal_Effect";
    public const string MonsterName = "Monster";
    public const string CellPrefix = "Cell_";
    public const string ResourcePrefix = "Templates/";

    /// <summary>The height of a cell body; units stand on its top.</summary>
    public const float CellHeight = 0.3f;

    /// <summary>The width and depth of a cell body.</summary>
    public const float CellSize = 1.4f;

    /// <summary>Edge of a die: large enough to read its face at the starting zoom.</summary>
    public const float DieSize = 0.95f;

    /// <summary>How much larger than their meshes the units are drawn.</summary>
    public const float UnitScale = 1.35f;

    private readonly Dictionary<string, ObjectTemplate> byName = new(StringComparer.Ordinal);

    public BattleTemplates()
    {
        UnitPlayer = Add(Unit(UnitPlayerName, Color.FromBytes(70, 130, 230)));
        UnitEnemy = Add(Unit(UnitEnemyName, Color.FromBytes(220, 70, 60)));
        Dice = Add(ObjectTemplate.FromRoot(DiceName, BuildDice));
        PortalEffect = Add(ObjectTemplate.FromRoot(PortalEffectName, root => root.AddComponent(new ParticleEffect
        {
            Style = "sparks",
            Duration = 1f,
            StartColor = Color.FromBytes(72, 200, 210),
        })));
        Monster = Add(ObjectTemplate.FromRoot(MonsterName, BuildMonster));
        foreach (var behaviour in CoreConstants.Behaviours.All)
        {
            Add(ObjectTemplate.FromRoot(CellPrefix + behaviour, root => AddCellBody(root, behaviour)));
        }
    }

    public ObjectTemplate UnitPlayer { get; }

    public ObjectTemplate UnitEnemy { get; }

    public ObjectTemplate Dice { get; }

    public ObjectTemplate PortalEffect { get; }

    /// <summary>The monster of a player's fight: an animated model with a <see cref="MonsterProvider"/>.</summary>
    public ObjectTemplate Monster { get; }

    /// <summary>The decorative elements the location layouts place round the board.</summary>
    public LocationGeneratorElementCollection LocationElements { get; } = Level1Layout.CreateCollection();

    /// <summary>The material a highlighted cell shows.</summary>
    public Material HighlightMaterial { get; } = new("Cell Highlight", Color.FromBytes(255, 244, 160)) { Emission = Color.FromBytes(120, 110, 40) };

    /// <summary>Every template by name.</summary>
    public IReadOnlyDictionary<string, ObjectTemplate> ByName => byName;

    /// <summary>The template named <paramref name="name"/> (ordinal), or null: the lookup the table loading resolves names with.</summary>
    public ObjectTemplate? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Puts every template into the resources store at "Templates/&lt;name&gt;".</summary>
    public void Register()
    {
        foreach (var (name, template) in byName)
        {
            ResourcesStore.Register(ResourcePrefix + name, template);
        }
    }

    /// <summary>Gives <paramref name="root"/> the look of a cell of <paramref name="behaviour"/> and returns its renderer.</summary>
    internal static MeshRenderer AddCellBody(SceneObject root, string behaviour)
    {
        var renderer = root.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Cube(new Vector3(CellSize, CellHeight, CellSize)),
            SharedMaterial = CellLooks.MaterialFor(behaviour),
        });
        return renderer;
    }

    private static ObjectTemplate Unit(string name, Color colour) => ObjectTemplate.FromRoot(name, root =>
    {
        root.AddComponent<PhysicsBody>();
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);

        // Drawn larger than a cell's half, so the units read at the starting zoom.
        model.Transform.LocalScale = new Vector3(UnitScale);
        model.AddComponent(new Animator { DefaultState = "Idle" });
        var body = new SceneObject("Body");
        body.Transform.SetParent(model.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0f, ((CellHeight / 2f) / UnitScale) + 0.6f, 0f);
        body.AddComponent(new MeshRenderer { Mesh = Mesh.Capsule(0.6f, 1.2f), SharedMaterial = new Material(name, colour) });
    });

    private static void BuildMonster(SceneObject root)
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.AddComponent(new Animator { DefaultState = "Idle" });
        var body = new SceneObject("Body");
        body.Transform.SetParent(model.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0f, (CellHeight / 2f) + 0.8f, 0f);
        body.AddComponent(new MeshRenderer { Mesh = Mesh.FromKey("monster", new Vector3(1.6f)), SharedMaterial = new Material(MonsterName, Color.FromBytes(140, 72, 160)) });
        root.AddComponent<MonsterProvider>();
    }

    private static void BuildDice(SceneObject obj)
    {
        var dice = obj.AddComponent<BattleDice>();
        var root = new SceneObject("Root");
        root.Transform.SetParent(obj.Transform, worldPositionStays: false);
        root.AddComponent<Animator>();
        root.AddComponent(new MeshRenderer { Mesh = Mesh.Cube(new Vector3(DieSize)), SharedMaterial = new Material("Dice", Palette.Parchment) });
        dice.root = root;
        for (var face = 1; face <= 6; face++)
        {
            // The face shown lies on top of the cube; the other sides are switched off by the throw.
            var side = new SceneObject($"Side {face}");
            side.Transform.SetParent(root.Transform, worldPositionStays: false);
            side.Transform.LocalPosition = new Vector3(0f, (DieSize / 2f) + 0.001f, 0f);
            side.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(DieSize * 0.86f, DieSize * 0.86f), SharedMaterial = new Material($"Dice Face {face}", Palette.Night, $"dice_{face}") });
            dice.sides.Add(side);
        }
    }

    private ObjectTemplate Add(ObjectTemplate template)
    {
        byName.Add(template.Name, template);
        return template;
    }
}
