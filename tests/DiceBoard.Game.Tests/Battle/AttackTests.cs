/*
 * Deals hits on a bed with the shipped tables and compares the done records with the state left in
 * the world. A hit starts either from a forced throw onto an Attack cell or from a
 * UnitAttackRequestedEvent, which names the unit that is hit first and the attacker second. The
 * recorders subscribe before the action, and health, shields, animator states and rotations are
 * read afterwards. Events sent with NextFrame need a tick to arrive, so each test runs the host
 * before it checks anything.
 */
using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Units;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>Hits through and against shields, death, and what the fighters play; shipped tables (damage 22).</summary>
public class AttackTests
{
    /// <summary>
    /// An unblocked hit leaves 100 - 22 = 78 health. In the second row the only shield is spent and
    /// health stays at 100; in the third, penetration deals the full 22 and leaves the shield
    /// unspent; in the fourth, one hit costs one of the two shields.
    /// </summary>
    [Theory]
    [InlineData(0, false, 78f, 0, 22f, "TakeDamage")]
    [InlineData(1, false, 100f, 0, 0f, "Block")]
    [InlineData(1, true, 78f, 1, 22f, "TakeDamage")]
    [InlineData(2, false, 100f, 1, 0f, "Block")]
    public void AShieldTakesAWholeHitUnlessTheAttackerHasArmourPenetration(
        int shields, bool armourPenetration, float health, int shieldsLeft, float dealt, string reaction)
    {
        // The player's home is cell 0, so a throw of 3 ends on the Attack cell.
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (3, "Attack")));
        using var done = new EventRecorder<UnitAttackDoneEvent>(bed.Events.UnitAttackDoneEvent);
        bed.RunUntilReady();
        bed.UnitOf(bed.Enemy).shields.Value = shields;
        if (armourPenetration)
        {
            bed.Systems.Upgrades.Upgrade("Player_Armor_Penetration", false);
            bed.Host.Tick();
            // Makes sure the upgrade has reached the unit after the tick; without it a failed
            // upgrade would look like a fault in the shield rules.
            Assert.True(bed.UnitOf(bed.Player).def.Value.currentArmorPenetration.Value);
        }

        bed.PlayerThrows(3);
        bed.RunUntil(() => done.Count == 1, 10f, "the hit was not dealt");
        // The wait ends as soon as the done record is seen; the world is read one frame later.
        bed.Host.Tick();

        Assert.Equal(new UnitAttackDoneEvent(bed.Enemy, bed.Player, bed.Cell(3), dealt, false), done.Records.Single());
        Assert.Equal(health, bed.World.Get<HealthComponent>(bed.Enemy).currentHealth.Value);
        Assert.Equal(shieldsLeft, bed.UnitOf(bed.Enemy).shields.Value);
        Assert.Equal(reaction, bed.UnitOf(bed.Enemy).animator!.CurrentState);
        Assert.Equal(AttackLifetimeSystem.AttackState, bed.UnitOf(bed.Player).animator!.CurrentState);
    }

    [Fact]
    public void TwoShieldsTakeTwoHitsOfOneFrameAndBothDoneRecordsCarryNoDamage()
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20));
        using var done = new EventRecorder<UnitAttackDoneEvent>(bed.Events.UnitAttackDoneEvent);
        bed.RunUntilReady();
        bed.UnitOf(bed.Enemy).shields.Value = 2;

        // Both requests arrive in the same frame, so the second must see the shield count the
        // first one left: 2, then 1, then 0. Either hit getting through would take 30 health.
        bed.Events.UnitAttackRequestedEvent.NextFrame(new UnitAttackRequestedEvent(bed.Enemy, bed.Player, default, 30f));
        bed.Events.UnitAttackRequestedEvent.NextFrame(new UnitAttackRequestedEvent(bed.Enemy, bed.Player, default, 30f));
        bed.Host.Tick(3);

        // A blocked hit still publishes a done record, with damage 0, so listeners hear of it.
        Assert.Equal([0f, 0f], done.Records.Select(r => r.damage));
        Assert.Equal(100f, bed.World.Get<HealthComponent>(bed.Enemy).currentHealth.Value);
        Assert.Equal(0, bed.UnitOf(bed.Enemy).shields.Value);
    }

    [Fact]
    public void AHitBeyondTheHealthLeftKillsOnceAndTheDeadUnitIgnoresLaterHitsHealsAndShields()
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (3, "Attack")));
        using var deaths = new EventRecorder<UnitDieEvent>(bed.Events.UnitDieEvent);
        using var hits = new EventRecorder<UnitAttackDoneEvent>(bed.Events.UnitAttackDoneEvent);
        using var heals = new EventRecorder<UnitHealDoneEvent>(bed.Events.UnitHealDoneEvent);
        using var shields = new EventRecorder<UnitShieldDoneEvent>(bed.Events.UnitShieldDoneEvent);
        bed.RunUntilReady();
        // This holds the observable value itself and not a number, so the write below changes the
        // unit and the later check sees what the hit did.
        var health = bed.World.Get<HealthComponent>(bed.Enemy).currentHealth;
        health.Value = 10f;

        bed.PlayerThrows(3);
        bed.RunUntil(() => deaths.Count == 1, 10f, "the rival did not die");
        // These three requests go out once the death is recorded, and the second of play that
        // follows gives any wrong reaction time to show up.
        bed.Events.UnitAttackRequestedEvent.NextFrame(new UnitAttackRequestedEvent(bed.Enemy, bed.Player, default, 5f));
        bed.Events.UnitHealRequestedEvent.NextFrame(new UnitHealRequestedEvent(bed.Enemy, default, 50f, false));
        bed.Events.UnitShieldRequestedEvent.NextFrame(new UnitShieldRequestedEvent(bed.Enemy, default, 1));
        bed.RunSeconds(1f);

        // Health stops at 0: 10 - 22 does not leave -12.
        Assert.Equal(0f, health.Value);
        Assert.True(bed.World.Has<DeadMarker>(bed.Enemy));
        Assert.Equal([new UnitDieEvent(bed.Enemy)], deaths.Records);
        // The record carries the full 22 and not the 10 health that was left. Being the only
        // entry, it also shows that the later hit of 5 published nothing.
        Assert.Equal([22f], hits.Records.Select(h => h.damage));
        Assert.Empty(heals.Seen);
        Assert.Empty(shields.Seen);
        Assert.Equal(0, bed.UnitOf(bed.Enemy).shields.Value);
        Assert.Equal(AttackLifetimeSystem.DeathState, bed.UnitOf(bed.Enemy).animator!.CurrentState);
    }

    [Fact]
    public void BeforeTheHitTheFightersTurnToFaceEachOther()
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20));
        bed.RunUntilReady();
        var player = bed.PositionOf(bed.Player);
        var enemy = bed.PositionOf(bed.Enemy);

        bed.Events.UnitAttackRequestedEvent.NextFrame(new UnitAttackRequestedEvent(bed.Enemy, bed.Player, default, 5f));
        bed.Host.Tick();

        // A unit's forward direction is its local Z axis, so rotating UnitZ by its rotation gives
        // the way it faces.
        var playerForward = Vector3.Transform(Vector3.UnitZ, bed.World.Get<TransformComponent>(bed.Player).rotation);
        var enemyForward = Vector3.Transform(Vector3.UnitZ, bed.World.Get<TransformComponent>(bed.Enemy).rotation);
        AssertClose(Vector3.Normalize(enemy - player), playerForward);
        AssertClose(Vector3.Normalize(player - enemy), enemyForward);
    }

    /// <summary>
    /// Compares by the length of the difference, since normalising and rotating leave small
    /// rounding errors that exact equality would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Length() < 1e-4f, $"expected {expected}, got {actual}");
}
