using DiceBoard.Analytics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Monster;
using DiceBoard.Battle.Units;
using DiceBoard.Debug;
using DiceBoard.Definitions;
using DiceBoard.Definitions.Boosts;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Currencies;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Progression;
using DiceBoard.Ui.Cameras;
using DiceBoard.Ui.Narration;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Content;

/// <summary>
/// The battle world's initializers and systems, in the order a frame runs them. They are long-lived objects:
/// every load of the battle scene adds these same objects to its fresh world, so their awake steps run again per
/// battle and their dispose steps when the scene unloads.
/// </summary>
/// <remarks>
/// The order, and why:
/// <list type="number">
/// <item>Initializers: the definition tables first, units before upgrades (the upgrades register boosts on the
/// units); then the cells (they read the cell lookup), their fall (it reads the cells) and the level layout; then
/// the debug console's actions (the currency actions list the currency definitions).</item>
/// <item>Definitions and economy: <c>UnitDefComputeSystem</c> before <c>UnitComputeSystem</c> (a unit's health
/// follows its definition in the same frame); <c>CurrencyDefComputeSystem</c> before <c>CurrencyAddSystem</c> (a
/// gain is capped by the limit computed this frame). <c>UpgradeSystem</c> and <c>CardSystem</c> only need the
/// definition lookups, which the initializers made before any system woke.</item>
/// <item>Turns, dice and walking: spawn, turn hand-over, dice, results, variants. <c>OnCellStartSystem</c> comes
/// before <c>UnitMovementSystem</c>, so that the lock after the player's start-cell pass is in place before the
/// walking step of the frame that hears the pass; otherwise a unit whose goal is its start cell would end its move
/// in that step, with the reward window about to open.
/// <c>UnitStepLogicSystem</c> comes before <c>TrapSystem</c>, so that a trapped unit's trap roll is offered in the
/// very frame the turn comes to it, before the player can throw; offered later, it would enable the roll button
/// again while that throw is in flight.</item>
/// <item>Arrival, push and teleport, then the cell reactions. <c>UnitMovementSystem</c> comes before every cell
/// reaction and unit effect: a treasure throw's result reaches the movement system (as a move request) in the same
/// frame in which <c>OnCellTreasureSystem</c> takes the unit's <see cref="RollValueComponent"/> away, and the
/// movement system must still see it to leave the unit where it stands.</item>
/// <item><c>ShopSystem</c> right after the cell reactions: it answers the shop cell's request, and it calls
/// <c>UpgradeSystem</c> and <c>CardSystem</c> directly, which stand earlier in the list and so have woken (and
/// found their lookups) before it. Its rival purchases publish their effects for the next frame, so the unit
/// effects after it need no order with it.</item>
/// <item>The monster fight beside the shop, for the same reason: its rival's reward calls <c>UpgradeSystem</c> and
/// <c>CardSystem</c> directly. The monster's looks follow the fight's rules, so that an Attack's outcome is known
/// when its animations start.</item>
/// <item>The narration (whose turn, landing texts, the action log) just before the unit effects: it only reads, and it
/// must see a shield request before the shield is given and a trap throw before the trap frees the unit.</item>
/// <item>The unit effects, the board's highlight, plain cells, step waits, the board-side stand and lifetimes, then
/// the level's systems. These only hear events of earlier frames and need no order among themselves.</item>
/// <item>The camera and the flying effects after the level's systems: they read only input and events of earlier
/// frames and change nothing the rules read. World-space UI placement is the late system: it runs after every
/// update system, the tweens and the views, so labels sit where this frame's camera shows their points.</item>
/// <item>The level's carry-over (the last victory chest's gold and upgrade) right after the upgrades and cards it
/// calls; the player's level figures beside the level's systems (they only hear events).</item>
/// <item>Analytics last among the update systems: they report what the battle's systems changed this frame.</item>
/// </list>
/// </remarks>
public sealed class BattleSystems
{
    private static BattleSystems? instance;

    public BattleSystems(BattleEvents events, BattleVariables variables, BattleTables tables, BattleTemplates templates, LevelProgression? progression = null)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(variables);
        Tables = Guard.NotNull(tables);
        Templates = Guard.NotNull(templates);

        Initializers.Add(UnitDefs = new UnitDefInitializer(tables.Units) { adjustment = progression is null ? null : progression.AdjustRival });
        Initializers.Add(new CellsDataInitializer(tables.Cells));
        Initializers.Add(new CardDefInitializer(tables.Cards));
        Initializers.Add(new CurrencyDefInitializer(tables.Currencies));
        Initializers.Add(new UpgradeDefInitializer(tables.Upgrades));
        Initializers.Add(CellCreation = new CellInitializer());
        Initializers.Add(CellFall = new CellFallInitializer(events.FieldInitializedEvent));
        Initializers.Add(LevelLayout = new LevelInitializer());
        AddCheats(events, variables);

        UpdateSystems.Add(new UnitDefComputeSystem());
        UpdateSystems.Add(new CurrencyDefComputeSystem());
        UpdateSystems.Add(CurrencyAdd = new CurrencyAddSystem(events.CurrencyAddEvent));
        UpdateSystems.Add(new UnitComputeSystem());
        UpdateSystems.Add(Upgrades = new UpgradeSystem(events.UnitOnUpgradeDoneEvent));
        UpdateSystems.Add(Cards = new CardSystem(
            events.UnitOnCardDoneEvent, events.UnitShieldRequestedEvent, events.UnitHealRequestedEvent, events.UnitExtraMoveRequestedEvent, events.CurrencyAddEvent));
        if (progression is not null)
        {
            UpdateSystems.Add(new CarryOverSystem(progression, events.CurrencyAddEvent, Upgrades));
        }

        Dices = new DicesSystem(events.DiceResultEvent, events.UnitOnCellRequestEvent, variables.DebugDices, variables.DebugDicesPoints)
        {
            diceTemplate = templates.Dice,
        };
        Movement = new UnitMovementSystem(events.MoveEvent, events.HighlightCellEvent, events.UnitOnStartCellEvent, events.UnitMovementDoneEvent);
        UpdateSystems.Add(Spawn = new UnitSpawnSystem(events.FieldInitializedEvent, events.UnitSpawnRequestedEvent, events.UnitSpawnDoneEvent));
        UpdateSystems.Add(StepLogic = new UnitStepLogicSystem(events.UnitSpawnDoneEvent, events.UnitStepDoneEvent, Dices));
        UpdateSystems.Add(Dices);
        UpdateSystems.Add(DiceResult = new DiceResultSystem(events.DiceResultEvent, events.MoveEvent));
        UpdateSystems.Add(RollVariant = new RollVariantSystem(Dices, events.HighlightCellEvent, events.UnitStepDoneEvent));
        UpdateSystems.Add(OnCellStart = new OnCellStartSystem(events.UnitOnStartCellEvent, events.UnitOnUpgradeEvent, Movement, Upgrades, Cards));
        UpdateSystems.Add(Movement);
        UpdateSystems.Add(MovementDone = new UnitMovementDoneSystem(
            events.UnitMovementDoneEvent, events.UnitPushDoneEvent, events.UnitPushRequestEvent, events.UnitOnCellRequestEvent));
        UpdateSystems.Add(Push = new UnitPushSystem(events.UnitPushRequestEvent, events.UnitTrapRequestedEvent, events.UnitPushDoneEvent));
        UpdateSystems.Add(Portal = new UnitPortalSystem(events.UnitPortalRequestedEvent, events.UnitPortalDoneEvent)
        {
            portalEffect = templates.PortalEffect,
        });

        AddCellReactions(events);
        UpdateSystems.Add(Shop = new ShopSystem(
            events.UnitShopRequestedEvent, events.UnitShopDoneEvent, events.UnitStepDoneEvent, events.ShowShopEvent, Upgrades, Cards));
        UpdateSystems.Add(Monster = new MonsterSystem(
            events.UnitMonsterRequestedEvent,
            events.UnitMonsterAttackEvent,
            events.UnitMonsterDoneEvent,
            events.ShowMonsterGameEvent,
            events.UnitAttackRequestedEvent,
            events.UnitAttackDoneEvent,
            events.UnitOnUpgradeDoneEvent,
            events.UnitOnCardDoneEvent,
            events.ShowMessageEvent,
            Upgrades,
            Cards));
        UpdateSystems.Add(MonsterLifetime = new MonsterLifetimeSystem(events.UnitMonsterRequestedEvent, events.UnitMonsterAttackEvent, Monster)
        {
            monsterTemplate = templates.Monster,
        });
        UpdateSystems.Add(ChestsGame = new ChestsGameSystem(
            events.UnitBankRequestedEvent, events.UnitBankDoneEvent, events.UnitGoldRequestedEvent, events.UnitGoldDoneEvent, events.CurrencyAddEvent, events.ShowChestsGameEvent));
        UpdateSystems.Add(Narration = new BattleNarrationSystem(
            new BattleNarrationSystem.Events(
                events.DiceResultEvent,
                events.UnitOnCellRequestEvent,
                events.UnitAttackDoneEvent,
                events.UnitHealDoneEvent,
                events.UnitShieldRequestedEvent,
                events.UnitExtraMoveDoneEvent,
                events.UnitTrapDoneEvent,
                events.UnitPortalDoneEvent,
                events.ShowMessageEvent,
                events.CurrencyAddEvent),
            Dices));
        AddUnitEffects(events, variables);

        UpdateSystems.Add(Highlight = new HighlightCellSystem(events.HighlightCellEvent, events.UnitOnCellRequestEvent)
        {
            material = templates.HighlightMaterial,
        });
        UpdateSystems.Add(CellDefault = new CellDefaultSystem(events.UnitOnCellRequestEvent, events.UnitOnCellDoneEvent, Movement));
        UpdateSystems.Add(StepDone = new UnitStepDoneSystem(events.UnitOnCellDoneEvent, events.UnitStepDoneEvent));
        UpdateSystems.Add(MoveToCenterBoard = new UnitMoveToCenterBoardSystem(events.UnitOnCellDoneEvent));
        UpdateSystems.Add(Lifetime = new LifetimeSystem());

        UpdateSystems.Add(LevelInitialized = new LevelInitializedSystem(events.FieldInitializedEvent, variables.LevelInitialized));
        UpdateSystems.Add(LevelCompleted = new LevelCompletedSystem(events.UnitDieEvent, variables.LevelCompleted, variables.LevelFailed));
        UpdateSystems.Add(AttackLifetime = new AttackLifetimeSystem(events.UnitAttackRequestedEvent, events.UnitAttackDoneEvent));
        UpdateSystems.Add(Messages = new MessageSystem(events.ShowMessageEvent));
        UpdateSystems.Add(LevelStats = new LevelStatsSystem(events.UnitStepDoneEvent, events.UnitAttackDoneEvent, events.CurrencyAddEvent, events.UnitOnCellRequestEvent));

        AddPresentation(events);
        FixedSystems.Add(ApplyTransform = new ApplyTransformSystem());
        AddAnalytics();
    }

    /// <summary>The one set of battle systems of the process, made by the content registry.</summary>
    public static BattleSystems Instance =>
        instance ?? throw new InvalidOperationException("The battle systems are made by GameContent.Register, which has not run.");

    public List<IInitializer> Initializers { get; } = new();

    public List<ISystem> UpdateSystems { get; } = new();

    public List<ILateSystem> LateSystems { get; } = new();

    public List<IFixedSystem> FixedSystems { get; } = new();

    /// <summary>The systems group of the last battle world, which the next load's world runs while the lists above stay the same.</summary>
    public SystemsGroupSlot Group { get; } = new();

    /// <summary>The definition tables the initializers read.</summary>
    public BattleTables Tables { get; }

    public BattleTemplates Templates { get; }

    public UnitDefInitializer UnitDefs { get; }

    /// <summary>The player's figures of the running battle, for the end-of-level window.</summary>
    public LevelStatsSystem LevelStats { get; }

    public CellInitializer CellCreation { get; }

    public CellFallInitializer CellFall { get; }

    public DicesSystem Dices { get; }

    public DiceResultSystem DiceResult { get; }

    public RollVariantSystem RollVariant { get; }

    public UnitSpawnSystem Spawn { get; }

    public UnitStepLogicSystem StepLogic { get; }

    public UnitMovementSystem Movement { get; }

    public UnitMovementDoneSystem MovementDone { get; }

    public UnitPushSystem Push { get; }

    public UnitPortalSystem Portal { get; }

    public HighlightCellSystem Highlight { get; }

    public CellDefaultSystem CellDefault { get; }

    public UnitStepDoneSystem StepDone { get; }

    public UnitMoveToCenterBoardSystem MoveToCenterBoard { get; }

    public LifetimeSystem Lifetime { get; }

    public ApplyTransformSystem ApplyTransform { get; }

    public LevelInitializer LevelLayout { get; }

    public CurrencyAddSystem CurrencyAdd { get; }

    public UpgradeSystem Upgrades { get; }

    public CardSystem Cards { get; }

    public OnCellStartSystem OnCellStart { get; }

    public ShopSystem Shop { get; }

    public MonsterSystem Monster { get; }

    public MonsterLifetimeSystem MonsterLifetime { get; }

    public ChestsGameSystem ChestsGame { get; }

    public SpawnEffectOnCellSystem SpawnEffectOnCell { get; private set; } = null!;

    /// <summary>The eleven cell reactions, by behaviour.</summary>
    public Dictionary<string, ISystem> CellReactions { get; } = new(StringComparer.Ordinal);

    public AttackSystem Attack { get; private set; } = null!;

    public HealSystem Heal { get; private set; } = null!;

    public ShieldSystem Shield { get; private set; } = null!;

    public ExtraMoveSystem ExtraMove { get; private set; } = null!;

    public TrapSystem Trap { get; private set; } = null!;

    public TreasureSystem Treasure { get; private set; } = null!;

    public UnitParameterSystem UnitParameter { get; private set; } = null!;

    /// <summary>Tells the screens whose turn it is and what each throw and cell did.</summary>
    public BattleNarrationSystem Narration { get; }

    public UnitEffectSystem UnitEffect { get; private set; } = null!;

    public LevelInitializedSystem LevelInitialized { get; }

    public LevelCompletedSystem LevelCompleted { get; }

    public AttackLifetimeSystem AttackLifetime { get; }

    public MessageSystem Messages { get; }

    public CameraMovementSystem CameraMovement { get; private set; } = null!;

    public CameraMovementToBoardSystem CameraToBoard { get; private set; } = null!;

    /// <summary>The flying gain effects' settings and template.</summary>
    public FlyingEffectsContext FlyingEffects { get; } = new() { currencyEffectTemplate = FlyingEffectTemplate.Create() };

    public SpawnFlyingEffectSystem SpawnFlyingEffect { get; private set; } = null!;

    public WorldUIMovementSystem WorldUIMovement { get; private set; } = null!;

    private void AddCellReactions(BattleEvents events)
    {
        var request = events.UnitOnCellRequestEvent;
        var done = events.UnitOnCellDoneEvent;
        UpdateSystems.Add(SpawnEffectOnCell = new SpawnEffectOnCellSystem(request));
        Add(new OnCellAttackSystem(request, events.UnitAttackRequestedEvent, events.UnitAttackDoneEvent, done));
        Add(new OnCellBankSystem(request, events.UnitBankRequestedEvent, events.UnitBankDoneEvent, done));
        Add(new OnCellExtraMoveSystem(request, events.UnitExtraMoveRequestedEvent, events.UnitExtraMoveDoneEvent, done));
        Add(new OnCellGoldSystem(request, events.UnitGoldRequestedEvent, events.UnitGoldDoneEvent, done));
        Add(new OnCellHealSystem(request, events.UnitHealRequestedEvent, events.UnitHealDoneEvent, done));
        Add(new OnCellMonsterSystem(request, events.UnitMonsterRequestedEvent, events.UnitMonsterDoneEvent, done));
        Add(new OnCellShieldSystem(request, events.UnitShieldRequestedEvent, events.UnitShieldDoneEvent, done));
        Add(new OnCellShopSystem(request, events.UnitShopRequestedEvent, events.UnitShopDoneEvent, done));
        Add(new OnCellTeleportSystem(request, events.UnitPortalRequestedEvent, events.UnitPortalDoneEvent, done));
        Add(new OnCellTrapSystem(request, events.UnitTrapRequestedEvent, events.UnitTrapDoneEvent, done));
        Add(new OnCellTreasureSystem(request, events.UnitTreasureRequestedEvent, events.UnitTreasureDoneEvent, done));

        void Add<TDone>(CellReactionSystem<TDone> reaction)
        {
            CellReactions.Add(reaction.Behaviour, reaction);
            UpdateSystems.Add(reaction);
        }
    }

    /// <summary>
    /// The debug console's actions, after the definitions (the currency actions list the currency definitions).
    /// They register only when a console is installed.
    /// </summary>
    private void AddCheats(BattleEvents events, BattleVariables variables)
    {
        Initializers.Add(new LevelCheatInitializer { levelCompleted = variables.LevelCompleted });
        Initializers.Add(new DropUnlockingCheatInitializer(events.ShowDropUnlockingEvent));
        Initializers.Add(new UseVariantDicesCheatInitializer { useVariantDices = variables.UseVariantDices });
        Initializers.Add(new CurrencyCheatInitializer(events.CurrencyAddEvent));
        Initializers.Add(new CellCheatInitializer(
            events.UnitOnCellRequestEvent, events.UnitHealRequestedEvent, events.UnitAttackRequestedEvent, events.UnitShieldRequestedEvent));
    }

    /// <summary>The camera, the flying effects and the world-space UI placement (a late system).</summary>
    private void AddPresentation(BattleEvents events)
    {
        UpdateSystems.Add(CameraMovement = new CameraMovementSystem());

        // The close-up zooms in on the fight and still keeps the monster beside the board in view.
        UpdateSystems.Add(CameraToBoard = new CameraMovementToBoardSystem(events.ShowMonsterGameEvent, events.UnitOnCellDoneEvent)
        {
            cameraSize = 6.5f,
            movement = CameraMovement,
            fightPoint = () => MonsterLifetime.FightCentre,
        });
        UpdateSystems.Add(SpawnFlyingEffect = new SpawnFlyingEffectSystem(FlyingEffects, events.CurrencyAddEvent, events.UnitShieldDoneEvent, events.UnitOnUpgradeDoneEvent));
        LateSystems.Add(WorldUIMovement = new WorldUIMovementSystem());
    }

    private void AddUnitEffects(BattleEvents events, BattleVariables variables)
    {
        UpdateSystems.Add(Attack = new AttackSystem(events.UnitAttackRequestedEvent, events.UnitAttackDoneEvent, events.UnitDieEvent));
        UpdateSystems.Add(Heal = new HealSystem(events.UnitHealRequestedEvent, events.UnitHealDoneEvent, events.UnitStepDoneEvent));
        UpdateSystems.Add(Shield = new ShieldSystem(events.UnitShieldRequestedEvent, events.UnitShieldDoneEvent));
        UpdateSystems.Add(ExtraMove = new ExtraMoveSystem(events.UnitExtraMoveRequestedEvent, events.UnitExtraMoveDoneEvent));
        UpdateSystems.Add(Trap = new TrapSystem(
            events.UnitTrapRequestedEvent,
            events.UnitTrapDoneEvent,
            events.DiceResultEvent,
            events.MoveEvent,
            events.UnitAttackRequestedEvent,
            events.UnitAttackDoneEvent,
            events.UnitStepDoneEvent,
            events.ShowThrowValueEvent,
            Dices,
            variables.IsActiveThrowValue));
        UpdateSystems.Add(Treasure = new TreasureSystem(
            events.UnitTreasureRequestedEvent,
            events.UnitTreasureDoneEvent,
            events.DiceResultEvent,
            events.CurrencyAddEvent,
            events.ShowThrowValueEvent,
            Dices,
            variables.IsActiveThrowValue));
        UpdateSystems.Add(UnitParameter = new UnitParameterSystem(events.UnitAttackDoneEvent, events.UnitHealDoneEvent));
        UpdateSystems.Add(UnitEffect = new UnitEffectSystem { effects = CellEffects.Create() });
    }

    /// <summary>
    /// Analytics come after the definitions among the initializers and last among the update systems: they report
    /// what the battle's systems changed this frame.
    /// </summary>
    private void AddAnalytics()
    {
        ProgressVariables.EnsureRegistered();
        Initializers.Insert(5, new AnalyticsGlobalArgsInitializer { playTimeMinutes = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeMinutes) });
        UpdateSystems.Add(new LevelProgressAnalyticsSystem
        {
            levelRunning = ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelRunning),
            levelCompleted = ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelCompleted),
            levelNumber = ProgressVariables.Find<GlobalInt>(ProgressVariables.LevelNumber),
        });
        UpdateSystems.Add(new PlayTimeAnalyticsSystem
        {
            playTimeSeconds = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeSeconds),
            playTimeMinutes = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeMinutes),
        });
    }

    /// <summary>Makes the systems afresh (a host that starts the game again starts from new systems).</summary>
    internal static BattleSystems Recreate(BattleEvents events, BattleVariables variables, BattleTables tables, BattleTemplates templates, LevelProgression? progression) =>
        instance = new BattleSystems(events, variables, tables, templates, progression);
}
