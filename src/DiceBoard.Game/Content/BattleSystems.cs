using DiceBoard.Analytics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Definitions.Boosts;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Content;

/// <summary>
/// The battle world's initializers and systems, in the order a frame runs them. They are long-lived objects:
/// every load of the battle scene adds these same objects to its fresh world, so their awake steps run again per
/// battle and their dispose steps when the scene unloads.
/// </summary>
/// <remarks>
/// Order needs: the definition initializers come first, units before upgrades (the upgrades register boosts on
/// the units), then the cells (they read the cell lookup) and their fall (it reads the cells). In a frame the
/// definitions are computed before anything reads them, and <see cref="Movement"/> runs before the cell reactions
/// and unit effects: a trap or treasure roll's dice result reaches the movement system in the same frame in which
/// the treasure's done event removes the unit's <see cref="RollValueComponent"/>, and the movement system must
/// still see it to leave the unit where it stands. Add the reactions and effects after <see cref="Movement"/>.
/// </remarks>
public sealed class BattleSystems
{
    private static BattleSystems? instance;

    public BattleSystems(BattleEvents events, BattleVariables variables, BattleTables tables, BattleTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(variables);
        Tables = tables ?? throw new ArgumentNullException(nameof(tables));
        Templates = templates ?? throw new ArgumentNullException(nameof(templates));

        Initializers.Add(new UnitDefInitializer(tables.Units));
        Initializers.Add(new CellsDataInitializer(tables.Cells));
        Initializers.Add(new CardDefInitializer(tables.Cards));
        Initializers.Add(new CurrencyDefInitializer(tables.Currencies));
        Initializers.Add(new UpgradeDefInitializer(tables.Upgrades));
        Initializers.Add(CellCreation = new CellInitializer());
        Initializers.Add(CellFall = new CellFallInitializer(events.FieldInitializedEvent));

        UpdateSystems.Add(new UnitDefComputeSystem());
        UpdateSystems.Add(new CurrencyDefComputeSystem());
        UpdateSystems.Add(new UnitComputeSystem());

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
        UpdateSystems.Add(Movement);
        UpdateSystems.Add(MovementDone = new UnitMovementDoneSystem(
            events.UnitMovementDoneEvent, events.UnitPushDoneEvent, events.UnitPushRequestEvent, events.UnitOnCellRequestEvent));
        UpdateSystems.Add(Push = new UnitPushSystem(events.UnitPushRequestEvent, events.UnitTrapRequestedEvent, events.UnitPushDoneEvent));
        UpdateSystems.Add(Portal = new UnitPortalSystem(events.UnitPortalRequestedEvent, events.UnitPortalDoneEvent)
        {
            portalEffect = templates.PortalEffect,
        });
        UpdateSystems.Add(Highlight = new HighlightCellSystem(events.HighlightCellEvent, events.UnitOnCellRequestEvent)
        {
            material = templates.HighlightMaterial,
        });
        UpdateSystems.Add(CellDefault = new CellDefaultSystem(events.UnitOnCellRequestEvent, events.UnitOnCellDoneEvent, Movement));
        UpdateSystems.Add(StepDone = new UnitStepDoneSystem(events.UnitOnCellDoneEvent, events.UnitStepDoneEvent));
        UpdateSystems.Add(MoveToCenterBoard = new UnitMoveToCenterBoardSystem(events.UnitOnCellDoneEvent));
        UpdateSystems.Add(Lifetime = new LifetimeSystem());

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

    /// <summary>The definition tables the initializers read.</summary>
    public BattleTables Tables { get; }

    public BattleTemplates Templates { get; }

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
    internal static BattleSystems Recreate(BattleEvents events, BattleVariables variables, BattleTables tables, BattleTemplates templates) =>
        instance = new BattleSystems(events, variables, tables, templates);
}
