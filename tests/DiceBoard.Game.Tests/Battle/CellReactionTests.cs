/*
 * Plays whole turns on a 20-cell track with special cells at chosen indexes and checks what a stop
 * on each kind does. A test builds a bed, subscribes its recorders, runs until the battle is
 * ready, forces a throw that lands on the special cell and steps frames until the turn ends.
 * Assertions then compare the recorded events and the component values in the world. Recorders are
 * subscribed before the first frame, so they hold events from the battle's whole run, and both
 * they and the bed are disposed with the test.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>Stops on the reaction cells, played with the shipped tables (damage 22, heal 6, one shield at most, health 100).</summary>
public class CellReactionTests
{
    [Fact]
    public void PlayerThrowsThreeLandsOnTheAttackCellTheRivalLoses22AndTheTurnPassesTwoSecondsAfterTheHit()
    {
        // The player starts at index 0, so a throw of 3 stops on the cell with index 3.
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (3, "Attack")));
        using var requests = new EventRecorder<UnitAttackRequestedEvent>(bed.Events.UnitAttackRequestedEvent);
        using var cellDone = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        bed.RunUntilReady();

        bed.PlayerThrows(3);
        bed.RunUntil(() => steps.Count == 1, 10f, "the step did not end");

        // The first handle is the unit to be hit and the second the one that stopped. Health goes
        // from 100 to 100 - 22 = 78.
        Assert.Equal([new UnitAttackRequestedEvent(bed.Enemy, bed.Player, bed.Cell(3), 22f)], requests.Records);
        Assert.Equal(78f, bed.World.Get<HealthComponent>(bed.Enemy).currentHealth.Value);
        Assert.Equal([new UnitOnCellDoneEvent(bed.Player, bed.Cell(3), 2f)], cellDone.Records);
        // The cell's answer carries a delay of 2 seconds, and the step may end only after it. The
        // upper bound leaves two frames for events to be passed on, plus half a frame against
        // float rounding.
        Assert.InRange((steps.Seen[0].frame - cellDone.Seen[0].frame) * bed.Host.FrameTime, 2f, 2f + (2.5f * bed.Host.FrameTime));
        // The right to throw is checked one frame after the step-done record, to give the turn
        // change time to act on it.
        bed.Host.Tick();
        Assert.True(bed.World.Has<UnitThrowComponent>(bed.Enemy));
        Assert.Empty(bed.Log.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(20f)]
    public void AHealCellGivesTheFullCurrentHealAndHealthNeverPassesItsMaximum(float lost)
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (3, "Heal")));
        using var heals = new EventRecorder<UnitHealDoneEvent>(bed.Events.UnitHealDoneEvent);
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        bed.RunUntilReady();
        // This is the live value object of the component, not a copied number, so it can set the
        // starting health and still be read after the stop.
        var health = bed.World.Get<HealthComponent>(bed.Player).currentHealth;
        health.Value = 100f - lost;

        bed.PlayerThrows(3);
        bed.RunUntil(() => steps.Count == 1, 10f, "the step did not end");

        // The event reports the full 6 even when less fits. With 2 lost, 98 + 6 is capped at 100;
        // with 20 lost, 80 becomes 86.
        Assert.Equal([new UnitHealDoneEvent(bed.Player, bed.Cell(3), 6f, false)], heals.Records);
        Assert.Equal(Math.Min(100f, 100f - lost + 6f), health.Value);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void AShieldCellAddsOneShieldUpToTheMostAndAlwaysAnswersWithTheCountAskedFor(int before, int after)
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (4, "Shield")));
        using var shields = new EventRecorder<UnitShieldDoneEvent>(bed.Events.UnitShieldDoneEvent);
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        bed.RunUntilReady();
        // Starting at the maximum of 1 covers the capped case: the event below still reports 1,
        // while the unit's count stays at 1.
        bed.UnitOf(bed.Player).shields.Value = before;

        bed.PlayerThrows(4);
        bed.RunUntil(() => steps.Count == 1, 10f, "the step did not end");

        Assert.Equal([new UnitShieldDoneEvent(bed.Player, bed.Cell(4), 1, false)], shields.Records);
        Assert.Equal(after, bed.UnitOf(bed.Player).shields.Value);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void AnExtraMoveCellGrantsOneMovePerOtherExtraMoveCellAndThePlayerThrowsAgain(int extraMoveCells, int extraMoves)
    {
        // The player stops on cell 3, which does not count itself: two such cells grant 1 move,
        // three grant 2.
        var special = new[] { (3, "Extra_Move"), (7, "Extra_Move"), (14, "Extra_Move") }.Take(extraMoveCells).ToArray();
        using var bed = ShippedTables.Bed(TestBoards.Track(20, special));
        using var granted = new EventRecorder<UnitExtraMoveDoneEvent>(bed.Events.UnitExtraMoveDoneEvent);
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
        bed.RunUntilReady();

        bed.PlayerThrows(3);
        bed.RunUntil(() => steps.Count == 1, 10f, "the step did not end");
        bed.Host.Tick();

        // Each granted move is its own event, and the throw count ends up equal to their number.
        Assert.Equal(extraMoves, granted.Count);
        Assert.Equal(extraMoves, bed.World.Get<UnitThrowComponent>(bed.Player).count);
        Assert.False(bed.World.Has<UnitThrowComponent>(bed.Enemy));
        Assert.True(bed.Systems.Dices.CanRoll);
        // Three seconds outlast a two-second throw, so a throw wrongly made by the rival would
        // show up in the results.
        bed.RunSeconds(3f);
        Assert.All(results.Records, r => Assert.Equal(CoreConstants.Units.PLAYER, r.unitType));
    }

    [Fact]
    public void WithThreePortalsTheLastOtherPortalReceivesTheUnitAndTheStepEndsAfterTheTeleport()
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (3, "Portal"), (8, "Portal"), (14, "Portal")));
        using var requests = new EventRecorder<UnitPortalRequestedEvent>(bed.Events.UnitPortalRequestedEvent);
        using var cellDone = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        bed.RunUntilReady();

        bed.PlayerThrows(3);
        bed.RunUntil(() => steps.Count == 1, 10f, "the step did not end");

        // Both other portals are asked for in index order, and the later request decides where the
        // unit ends: 14, not 8.
        Assert.Equal([8, 14], requests.Records.Select(r => r.index));
        Assert.Equal(14, bed.UnitOf(bed.Player).currentIndex);
        Assert.Equal([new UnitOnCellDoneEvent(bed.Player, bed.Cell(3), 0f)], cellDone.Records);
    }

    [Theory]
    [InlineData("Gold")]
    [InlineData("Bank")]
    [InlineData("Shop")]
    [InlineData("Monster")]
    public void CellsWhoseGamesAreAnsweredElsewhereAskForThemAndWaitForTheirDone(string behaviour)
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (5, behaviour)));
        using var cellDone = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);
        // The four request events have different types, so each is reduced to the same pair of
        // unit and cell, which lets one assertion serve all cases.
        var asked = new List<(EntityHandle unit, EntityHandle cell)>();
        using var subscription = behaviour switch
        {
            "Gold" => bed.Events.UnitGoldRequestedEvent.Subscribe(b => asked.AddRange(b.Select(r => (r.targetID, r.cellID)))),
            "Bank" => bed.Events.UnitBankRequestedEvent.Subscribe(b => asked.AddRange(b.Select(r => (r.targetID, r.cellID)))),
            "Shop" => bed.Events.UnitShopRequestedEvent.Subscribe(b => asked.AddRange(b.Select(r => (r.targetID, r.cellID)))),
            _ => bed.Events.UnitMonsterRequestedEvent.Subscribe(b => asked.AddRange(b.Select(r => (r.targetID, r.cellID)))),
        };
        bed.RunUntilReady();

        bed.PlayerThrows(5);
        // No test code answers the request, so even after 8 seconds the cell must not have
        // reported itself done.
        bed.RunSeconds(8f);

        Assert.Equal([(bed.Player, bed.Cell(5))], asked);
        Assert.Empty(cellDone.Seen);
    }

    [Fact]
    public void TheCellsEffectPlaysOverTheUnitThatStopped()
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (3, "Attack")));
        using var cellDone = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);
        bed.RunUntilReady();
        var effect = SceneManager.FindObject("Effect_Attack")!.GetComponent<ParticleEffect>()!;
        var heal = SceneManager.FindObject("Effect_Heal")!.GetComponent<ParticleEffect>()!;

        bed.PlayerThrows(3);
        bed.RunUntil(() => cellDone.Count == 1, 10f, "the cell was not done");
        // The effect component is only a passing request on the unit. It must be gone within a
        // second of the cell's answer, which is when the play counts can be read.
        bed.RunUntil(() => !bed.World.Has<UnitEffectComponent>(bed.Player), 1f, "the effect did not play");

        Assert.Equal(1, effect.PlayCount);
        Assert.Equal(0, heal.PlayCount);
        // The effect sits one unit above the player along Y, and the untouched heal effect shows
        // that only the matching one was played.
        Assert.Equal(bed.PositionOf(bed.Player) + new System.Numerics.Vector3(0f, 1f, 0f), effect.Transform.Position);
        Assert.False(bed.World.Has<UnitEffectComponent>(bed.Player));
    }
}
