/*
 * Keeps running totals of the player's battle for the end-of-level window. OnAwake stores the
 * world and clears the totals, each OnUpdate adds the batched changes of four global events, and
 * Summary rounds the totals on reading. Unit events count only if IsPlayer finds the unit in the
 * stored world, so OnAwake has to run first; gold is matched by currency key instead.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Progression;

/// <summary>
/// Adds up what happens to the player during a battle (moves, damage dealt and taken, gold earned, cells stopped
/// on) from the battle's events; <see cref="Summary"/> is read by the end-of-level window. A new battle starts
/// from zero.
/// </summary>
public sealed class LevelStatsSystem : ISystem
{
    private readonly GlobalEvent<UnitStepDoneEvent> stepDone;
    private readonly GlobalEvent<UnitAttackDoneEvent> attackDone;
    private readonly GlobalEvent<CurrencyAddEvent> currencyAdd;
    private readonly GlobalEvent<UnitOnCellRequestEvent> onCell;
    private World? world;
    private int turns;
    /// <summary>
    /// Fractions are kept until Summary rounds, so small hits add up: three of 0.4 make 1.2 and
    /// show as 1, not 0.
    /// </summary>
    private float dealt;
    private float taken;
    private double gold;
    private int landed;

    public LevelStatsSystem(
        GlobalEvent<UnitStepDoneEvent> stepDone,
        GlobalEvent<UnitAttackDoneEvent> attackDone,
        GlobalEvent<CurrencyAddEvent> currencyAdd,
        GlobalEvent<UnitOnCellRequestEvent> onCell)
    {
        this.stepDone = Guard.NotNull(stepDone);
        this.attackDone = Guard.NotNull(attackDone);
        this.currencyAdd = Guard.NotNull(currencyAdd);
        this.onCell = Guard.NotNull(onCell);
    }

    /// <summary>The player's figures of the battle so far.</summary>
    public LevelSummary Summary => new(turns, (int)MathF.Round(dealt), (int)MathF.Round(taken), (int)Math.Round(gold), landed);

    public void OnAwake(World world)
    {
        this.world = world;
        turns = 0;
        dealt = 0f;
        taken = 0f;
        gold = 0;
        landed = 0;
    }

    public void OnUpdate(float deltaTime)
    {
        foreach (var step in stepDone.BatchedChanges)
        {
            turns += IsPlayer(step.unitID) ? 1 : 0;
        }

        foreach (var hit in attackDone.BatchedChanges)
        {
            // The target is tested first, so a hit the player deals to itself counts as taken, not
            // dealt. A hit with the player on neither side is ignored.
            if (IsPlayer(hit.targetID))
            {
                taken += hit.damage;
            }
            else if (IsPlayer(hit.attackerID))
            {
                dealt += hit.damage;
            }
        }

        foreach (var gain in currencyAdd.BatchedChanges)
        {
            // Negative amounts are spending and are left out, so the total does not shrink when
            // the player buys.
            if (gain.currencyKey == UnitGold.KeyFor(CoreConstants.Units.PLAYER) && gain.amount.ToDouble() > 0)
            {
                gold += gain.amount.ToDouble();
            }
        }

        foreach (var stop in onCell.BatchedChanges)
        {
            landed += IsPlayer(stop.unitID) ? 1 : 0;
        }
    }

    /// <summary>
    /// The totals stay, so Summary still gives the last figures afterwards.
    /// </summary>
    public void Dispose() => world = null;

    /// <summary>
    /// False without a world, for a unit no longer alive, and for one without a valid definition;
    /// the order matters, as each test guards the next.
    /// </summary>
    private bool IsPlayer(EntityHandle unit) =>
        world is { } w && w.IsAlive(unit) && w.TryGet<UnitComponent>(unit, out var component) && component.def.IsValid
        && string.Equals(component.def.Value.key, CoreConstants.Units.PLAYER, StringComparison.Ordinal);
}
