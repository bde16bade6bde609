/*
 * Holds one event channel per kind of battle message, so systems can react to each other without
 * direct references. The properties are get-only and filled when the object is built, so a
 * publisher and its readers meet only if they were given channels from the same instance. A
 * typical turn runs from the move event through movement done, an optional push, the cell request
 * and cell done to step done, which passes the turn. Most channels take their name from the
 * property through nameof, so renaming a property also renames its channel.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Monster;
using DiceBoard.Battle.Units;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Currencies;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Content;

/// <summary>
/// The battle's global events, each created once per start of the game and named as the game knows it. Systems,
/// modules and UI states are given the ones they use through their constructors. Every battle record is published
/// for the next frame; the payloadless events (<c>showMonsterGameEvent</c>, <c>showShopEvent</c>) carry the value 0.
/// </summary>
public sealed class BattleEvents
{
    // Board
    public GlobalEvent<FieldInitializedEvent> FieldInitializedEvent { get; } = new(nameof(FieldInitializedEvent));
    /// <summary>
    /// Movement publishes the goal's track index here, already wrapped around the board: from cell
    /// 18 with a roll of 5 on 20 cells, 23 becomes 3.
    /// </summary>
    public GlobalEvent<HighlightCellEvent> HighlightCellEvent { get; } = new(nameof(HighlightCellEvent));

    // Dice
    public GlobalEvent<DiceResultEvent> DiceResultEvent { get; } = new(nameof(DiceResultEvent));
    /// <summary>
    /// Movement gives a goal only to a unit whose key matches the record, that holds the turn and
    /// has no trap or treasure roll open; for other units the record has no effect.
    /// </summary>
    public GlobalEvent<MoveEvent> MoveEvent { get; } = new(nameof(MoveEvent));

    // Units
    public GlobalEvent<UnitSpawnRequestedEvent> UnitSpawnRequestedEvent { get; } = new(nameof(UnitSpawnRequestedEvent));
    /// <summary>
    /// The turn logic acts only on the player's record, giving that unit one move; the rival's
    /// record starts no turn.
    /// </summary>
    public GlobalEvent<UnitSpawnDoneEvent> UnitSpawnDoneEvent { get; } = new(nameof(UnitSpawnDoneEvent));
    /// <summary>
    /// Published once the unit has stopped and lost its goal component, so a reader finds it
    /// standing still on the cell.
    /// </summary>
    public GlobalEvent<UnitMovementDoneEvent> UnitMovementDoneEvent { get; } = new(nameof(UnitMovementDoneEvent));
    /// <summary>
    /// Raised only when walking forward. If the start cell is also the goal, movement done follows
    /// in a later update, because the goal check is skipped in the pass that raises this.
    /// </summary>
    public GlobalEvent<UnitOnStartCellEvent> UnitOnStartCellEvent { get; } = new(nameof(UnitOnStartCellEvent));
    /// <summary>
    /// Sent instead of the cell request when the arriving unit shares its cell; the reaction then
    /// waits for the push-done event.
    /// </summary>
    public GlobalEvent<UnitPushRequestEvent> UnitPushRequestEvent { get; } = new(nameof(UnitPushRequestEvent));
    /// <summary>
    /// The turn logic spends a move of whichever unit holds the turn and does not read the handles,
    /// which is why a record with empty ones still works.
    /// </summary>
    public GlobalEvent<UnitStepDoneEvent> UnitStepDoneEvent { get; } = new(nameof(UnitStepDoneEvent));

    // Cell reactions
    public GlobalEvent<UnitOnCellRequestEvent> UnitOnCellRequestEvent { get; } = new(nameof(UnitOnCellRequestEvent));
    /// <summary>
    /// Its lifeTime is the pause in seconds before the step counts as done. The rival's default
    /// extra of 0.7 turns a pause of 0.5 into 1.2.
    /// </summary>
    public GlobalEvent<UnitOnCellDoneEvent> UnitOnCellDoneEvent { get; } = new(nameof(UnitOnCellDoneEvent));
    public GlobalEvent<UnitAttackRequestedEvent> UnitAttackRequestedEvent { get; } = new(nameof(UnitAttackRequestedEvent));
    public GlobalEvent<UnitHealRequestedEvent> UnitHealRequestedEvent { get; } = new(nameof(UnitHealRequestedEvent));
    public GlobalEvent<UnitShieldRequestedEvent> UnitShieldRequestedEvent { get; } = new(nameof(UnitShieldRequestedEvent));
    public GlobalEvent<UnitExtraMoveRequestedEvent> UnitExtraMoveRequestedEvent { get; } = new(nameof(UnitExtraMoveRequestedEvent));
    public GlobalEvent<UnitGoldRequestedEvent> UnitGoldRequestedEvent { get; } = new(nameof(UnitGoldRequestedEvent));
    public GlobalEvent<UnitBankRequestedEvent> UnitBankRequestedEvent { get; } = new(nameof(UnitBankRequestedEvent));
    public GlobalEvent<UnitMonsterRequestedEvent> UnitMonsterRequestedEvent { get; } = new(nameof(UnitMonsterRequestedEvent));
    public GlobalEvent<UnitShopRequestedEvent> UnitShopRequestedEvent { get; } = new(nameof(UnitShopRequestedEvent));
    public GlobalEvent<UnitTrapRequestedEvent> UnitTrapRequestedEvent { get; } = new(nameof(UnitTrapRequestedEvent));
    public GlobalEvent<UnitTreasureRequestedEvent> UnitTreasureRequestedEvent { get; } = new(nameof(UnitTreasureRequestedEvent));
    public GlobalEvent<UnitPortalRequestedEvent> UnitPortalRequestedEvent { get; } = new(nameof(UnitPortalRequestedEvent));
    public GlobalEvent<UnitOnUpgradeEvent> UnitOnUpgradeEvent { get; } = new(nameof(UnitOnUpgradeEvent));

    // Unit effects
    public GlobalEvent<UnitAttackDoneEvent> UnitAttackDoneEvent { get; } = new(nameof(UnitAttackDoneEvent));
    public GlobalEvent<UnitDieEvent> UnitDieEvent { get; } = new(nameof(UnitDieEvent));
    public GlobalEvent<UnitHealDoneEvent> UnitHealDoneEvent { get; } = new(nameof(UnitHealDoneEvent));
    public GlobalEvent<UnitShieldDoneEvent> UnitShieldDoneEvent { get; } = new(nameof(UnitShieldDoneEvent));
    public GlobalEvent<UnitExtraMoveDoneEvent> UnitExtraMoveDoneEvent { get; } = new(nameof(UnitExtraMoveDoneEvent));
    public GlobalEvent<UnitTrapDoneEvent> UnitTrapDoneEvent { get; } = new(nameof(UnitTrapDoneEvent));
    public GlobalEvent<UnitTreasureDoneEvent> UnitTreasureDoneEvent { get; } = new(nameof(UnitTreasureDoneEvent));
    public GlobalEvent<UnitParameterEvent> UnitParameterEvent { get; } = new(nameof(UnitParameterEvent));

    // Level and UI requests
    public GlobalEvent<ShowMessageEvent> ShowMessageEvent { get; } = new(nameof(ShowMessageEvent));
    public GlobalEvent<ShowThrowValueEvent> ShowThrowValueEvent { get; } = new(nameof(ShowThrowValueEvent));

    // Monster
    public GlobalEvent<UnitMonsterAttackEvent> UnitMonsterAttackEvent { get; } = new(nameof(UnitMonsterAttackEvent));
    public GlobalEvent<UnitMonsterDoneEvent> UnitMonsterDoneEvent { get; } = new(nameof(UnitMonsterDoneEvent));
    /// <summary>
    /// The name is written out because it starts with a small letter, which nameof on this property
    /// would not give.
    /// </summary>
    public GlobalEvent<int> ShowMonsterGameEvent { get; } = new("showMonsterGameEvent");

    // Teleport and push
    public GlobalEvent<UnitPortalDoneEvent> UnitPortalDoneEvent { get; } = new(nameof(UnitPortalDoneEvent));
    /// <summary>
    /// Closes the push detour: the movement-done system answers each record with the cell request
    /// it had held back.
    /// </summary>
    public GlobalEvent<UnitPushDoneEvent> UnitPushDoneEvent { get; } = new(nameof(UnitPushDoneEvent));

    // Economy
    public GlobalEvent<CurrencyAddEvent> CurrencyAddEvent { get; } = new(nameof(CurrencyAddEvent));
    public GlobalEvent<UnitOnUpgradeDoneEvent> UnitOnUpgradeDoneEvent { get; } = new(nameof(UnitOnUpgradeDoneEvent));
    public GlobalEvent<UnitOnCardDoneEvent> UnitOnCardDoneEvent { get; } = new(nameof(UnitOnCardDoneEvent));
    public GlobalEvent<UnitShopDoneEvent> UnitShopDoneEvent { get; } = new(nameof(UnitShopDoneEvent));
    /// <summary>
    /// Spelled out for the same reason as the monster game's name; the int is only a carrier, so
    /// readers should react to the record and not to its value.
    /// </summary>
    public GlobalEvent<int> ShowShopEvent { get; } = new("showShopEvent");
    public GlobalEvent<UnitBankDoneEvent> UnitBankDoneEvent { get; } = new(nameof(UnitBankDoneEvent));
    public GlobalEvent<UnitGoldDoneEvent> UnitGoldDoneEvent { get; } = new(nameof(UnitGoldDoneEvent));
    public GlobalEvent<ShowChestsGameEvent> ShowChestsGameEvent { get; } = new(nameof(ShowChestsGameEvent));
    public GlobalEvent<ShowDropUnlockingEvent> ShowDropUnlockingEvent { get; } = new(nameof(ShowDropUnlockingEvent));
}
