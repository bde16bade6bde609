/*
 * Builds the scene and entity data that the world-UI tests share. The constructor creates the
 * spawn system, then the camera bed, which calls Prepare with the new world and registers the two
 * systems. Prepare makes the canvas, the currency and upgrade definitions and the player's unit,
 * so these exist as soon as the constructor returns. Tests then add counters, raise the global
 * events, tick the camera's host and read the active effects.
 */
using System.Numerics;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Game.Tests.Ui.Cameras;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Game.Tests.Ui.WorldUi;

/// <summary>
/// The camera bed with a 1920 x 1080 world-UI canvas (on the 1280 x 720 screen), the flying effects and the
/// world-UI placement, the player's gold ("Player_Gold" of type "gold"), a damage upgrade ("5 * n") and a health
/// upgrade without a damage list, and a player's unit.
/// </summary>
internal sealed class WorldUiBed
{
    public WorldUiBed()
    {
        Context = new FlyingEffectsContext { currencyEffectTemplate = FlyingEffectTemplate.Create() };
        // Spawn must be set before the camera bed is made, because the callback that adds the
        // systems reads it. The three events already exist here, since property initializers run
        // before the constructor body.
        Spawn = new SpawnFlyingEffectSystem(Context, CurrencyAdd, ShieldDone, UpgradeDone);
        // Prepare runs inside this constructor call, while Camera is still unset, so it works only
        // from the world it is handed.
        Camera = new CameraBed(
            prepare: Prepare,
            addSystems: group => group.AddSystem(Spawn).AddLateSystem(Placement));
    }

    public CameraBed Camera { get; }

    public SceneObject CanvasObject { get; private set; } = null!;

    public GlobalEvent<CurrencyAddEvent> CurrencyAdd { get; } = new("CurrencyAddEvent");

    public GlobalEvent<UnitShieldDoneEvent> ShieldDone { get; } = new("UnitShieldDoneEvent");

    public GlobalEvent<UnitOnUpgradeDoneEvent> UpgradeDone { get; } = new("UnitOnUpgradeDoneEvent");

    public FlyingEffectsContext Context { get; }

    public SpawnFlyingEffectSystem Spawn { get; }

    /// <summary>
    /// Added as a late system, so it places elements after the ordinary systems, the spawning one
    /// among them, have run in the frame.
    /// </summary>
    public WorldUIMovementSystem Placement { get; } = new();

    /// <summary>
    /// Set by Prepare; shield events must carry this handle to count as the player's.
    /// </summary>
    public EntityHandle Player { get; private set; }

    /// <summary>The effects out of the pool now.</summary>
    public List<SceneObject> ActiveEffects =>
        Spawn.EffectsRoot?.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).ToList() ?? [];

    /// <summary>A HUD counter at <paramref name="position"/> from the canvas centre.</summary>
    public RectTransform AddTarget(string unitKey, string key, Vector2 position)
    {
        var obj = new SceneObject($"{unitKey} {key} Counter");
        obj.Transform.SetParent(CanvasObject.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchoredPosition = position;
        // A gain finds its counter by unit key and key together. The key is the currency's type,
        // "gold", not its full key "Player_Gold".
        obj.AddComponent(new FlyingEffectTargetProvider { component = new FlyingEffectTargetComponent { unitKey = unitKey, key = key } });
        return rect;
    }

    /// <summary>Runs frames until no effect is out (or <paramref name="maxFrames"/> pass).</summary>
    public void RunUntilEffectsAreBack(int maxFrames = 300) => Camera.Host.RunUntil(() => ActiveEffects.Count == 0, maxFrames);

    /// <summary>Runs once the host has reset the engine, before the systems wake.</summary>
    private void Prepare(World world)
    {
        var canvasObject = new SceneObject("World UI");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortOrder = -10;
        // Width and height both scale by 2/3 (1280 / 1920 and 720 / 1080), so the match value does
        // not change the result. A counter 450 canvas units from the centre is 300 pixels from it
        // on screen.
        canvasObject.AddComponent(new CanvasScaler { referenceResolution = new Vector2(1920f, 1080f), matchWidthOrHeight = 0.5f });
        CanvasObject = canvasObject;
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<WorldUIParentProvider>();


        var gold = world.CreateEntity();
        world.Add(gold, new CurrencyDefComponent { key = "Player_Gold", type = "gold", unitKey = CoreConstants.Units.PLAYER });
        // The lookup maps each definition key to its entity, which is how an event that carries
        // only the key "Player_Gold" leads to the type and unit.
        world.Add(world.CreateEntity(), new DefinitionLookup<CurrencyDefComponent>(world, new OrderedDictionary<string, EntityHandle> { ["Player_Gold"] = gold }));

        var damage = world.CreateEntity();
        world.Add(damage, new UpgradeDefComponent { key = "Player_Damage", unitKey = CoreConstants.Units.PLAYER, boostDamage = new FormulaFloatList(["5 * n"]) });
        var health = world.CreateEntity();
        // The list is present but empty, which gives the tests an upgrade that exists and yet has
        // no damage to show.
        world.Add(health, new UpgradeDefComponent { key = "Player_Health", unitKey = CoreConstants.Units.PLAYER, boostDamage = new FormulaFloatList() });
        var guard = world.CreateEntity();
        world.Add(guard, new UpgradeDefComponent { key = "Player_Stone_Guard", unitKey = CoreConstants.Units.PLAYER, boostDamage = new FormulaFloatList(["-2 * n"]) });
        world.Add(world.CreateEntity(), new DefinitionLookup<UpgradeDefComponent>(
            world, new OrderedDictionary<string, EntityHandle> { ["Player_Damage"] = damage, ["Player_Health"] = health, ["Player_Stone_Guard"] = guard }));

        var playerDef = world.CreateEntity();
        world.Add(playerDef, new UnitDefComponent { key = CoreConstants.Units.PLAYER });
        Player = world.CreateEntity();
        // The unit holds a reference to its definition, so the definition entity has to be filled
        // in first.
        world.Add(Player, new UnitComponent { def = world.GetRef<UnitDefComponent>(playerDef), shields = new Observable<int>(0) });
    }
}
