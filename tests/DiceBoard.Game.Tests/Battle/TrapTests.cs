/*
 * Checks the trap from the drawing of its needed values to the death it can cause. The first tests
 * call NeededValues directly with a seeded random source; the rest play battles with the shipped
 * tables. A trapped unit keeps a RollValueComponent through the other side's turn, gets the
 * ThrowValueInitializedMarker when its own turn returns, and loses both once its throw is judged.
 * TrappedPlayerReadyToThrow brings a bed to the point just before that throw.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>The trap, with the shipped trap cell (damage 4 to 9).</summary>
public class TrapTests
{
    public enum Throw
    {
        Hit,
        Miss,
    }

    /// <summary>
    /// The order matters as well as the content: the values must come out sorted, for example 2, 3,
    /// 5. Over 500 draws each face has to turn up at least once.
    /// </summary>
    [Fact]
    public void TheNeededValuesAreThreeDistinctFacesInAscendingOrderAndEveryFaceComesUp()
    {
        GameRandom.Seed(7);
        var seen = new HashSet<int>();
        for (var draw = 0; draw < 500; draw++)
        {
            var values = NeededValues.Draw().ToList();
            Assert.Equal(3, values.Distinct().Count());
            Assert.All(values, v => Assert.InRange(v, 1, 6));
            Assert.Equal(values.Order(), values);
            seen.UnionWith(values);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6], seen.Order());
    }

    /// <summary>
    /// Ties the draw to the game's shuffle: for the same seed it must give the first three shuffled
    /// faces, sorted.
    /// </summary>
    [Fact]
    public void TheNeededValuesAreTheFirstThreeFacesOfTheGamesShuffleForTheSameDraws()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            GameRandom.Seed(seed);
            var shuffled = GameRandom.Shuffle(Enumerable.Range(1, 6)).Take(3).Order().ToList();
            // The next random number is kept to show that both ways use up equally many draws;
            // otherwise everything random after a trap would come out differently for the same
            // seed.
            var next = GameRandom.Value;
            GameRandom.Seed(seed);

            Assert.Equal(shuffled, NeededValues.Draw());
            Assert.Equal(next, GameRandom.Value);
        }
    }

    /// <summary>
    /// The fraction is cut off, not rounded: a draw of 5.9 from 3 to 6 gives 5. The top value 6
    /// would need a draw of exactly 6, so it is missing from the expected list, and a range of 7.9
    /// to 7.9 can only give 7.
    /// </summary>
    [Theory]
    [InlineData(3f, 6f, new[] { 3, 4, 5 })]
    [InlineData(4f, 9f, new[] { 4, 5, 6, 7, 8 })]
    [InlineData(7.9f, 7.9f, new[] { 7 })]
    public void TrapDamageIsAWholeNumberCutFromTheRangeAndTheTopOnlyFromAnExactDraw(float min, float max, int[] damages)
    {
        GameRandom.Seed(11);
        var seen = new HashSet<int>();
        for (var draw = 0; draw < 5000; draw++)
        {
            seen.Add((int)NeededValues.Damage(min, max));
        }

        Assert.Equal(damages, seen.Order());
    }

    /// <summary>
    /// Follows one trap over three turns: the player is caught and its step ends, the rival throws,
    /// and only then is the player shown the values it needs.
    /// </summary>
    [Fact]
    public void APlayerTrappedInItsOwnTurnEndsTheStepAtOnceAndIsOfferedTheValuesOnlyOnItsNextTurn()
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (3, "Trap")));
        using var trapped = new EventRecorder<UnitTrapDoneEvent>(bed.Events.UnitTrapDoneEvent);
        using var cellDone = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);
        using var windows = new EventRecorder<ShowThrowValueEvent>(bed.Events.ShowThrowValueEvent);
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
        bed.RunUntilReady();

        bed.PlayerThrows(3);
        bed.RunUntil(() => cellDone.Count == 1, 10f, "the trap cell was not done");
        Assert.Equal([new UnitTrapDoneEvent(bed.Player, bed.Cell(3))], trapped.Records);
        // Zero means that the step ends with no extra wait on the trap cell.
        Assert.Equal(0f, cellDone.Records.Single().lifeTime);
        Assert.True(bed.World.Has<WaitNextStepMarker>(bed.Player));
        Assert.Equal(ThrowValueType.Trap, bed.World.Get<RollValueComponent>(bed.Player).type);

        bed.RunUntil(() => bed.World.Has<UnitThrowComponent>(bed.Enemy), 1f, "the turn did not pass");
        // The needed values are already stored on the player, but no window may open before its
        // turn comes back.
        Assert.Empty(windows.Seen);
        bed.RunUntil(() => bed.World.Has<UnitThrowComponent>(bed.Player), 10f, "the turn did not come back");
        bed.Host.Tick();

        var values = bed.World.Get<RollValueComponent>(bed.Player).needValue.ToList();
        // The comparer is needed because the expected event holds a new list, which the default
        // comparison would not match by content.
        Assert.Equal([new ShowThrowValueEvent("Trap", values)], windows.Records, new ShowThrowValueComparer());
        Assert.True(bed.Variables.IsActiveThrowValue.Value);
        Assert.True(bed.Systems.Dices.CanRoll);
        Assert.True(bed.Systems.Dices.RollForValue);
        // Shows that the rival really threw in between.
        Assert.Contains(results.Records, r => r.unitType == CoreConstants.Units.ENEMY);
    }

    /// <summary>
    /// Both outcomes clear the trap's components and pass the turn to the rival. They differ in
    /// whether the player moves or is hurt.
    /// </summary>
    [Theory]
    [InlineData(Throw.Hit)]
    [InlineData(Throw.Miss)]
    public void AHitWalksByTheThrowAndAMissHurtsByTheTrapsDamageAndCostsTheMove(Throw result)
    {
        using var bed = TrappedPlayerReadyToThrow();
        using var hits = new EventRecorder<UnitAttackDoneEvent>(bed.Events.UnitAttackDoneEvent);
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        using var arrivals = new EventRecorder<UnitMovementDoneEvent>(bed.Events.UnitMovementDoneEvent);
        var values = bed.World.Get<RollValueComponent>(bed.Player).needValue;
        // A hit uses the highest needed face. A miss takes the first face from 2 to 6 that is not
        // needed; three needed values can cover at most three of those five, so one is always
        // left. With 2, 3 and 5 needed, the hit is 5 and the miss is 4.
        var total = result == Throw.Hit ? values.Max : Enumerable.Range(2, 5).First(v => !values.Contains(v));
        var rotation = bed.World.Get<TransformComponent>(bed.Player).rotation;

        bed.PlayerThrows(total);
        bed.RunUntil(() => steps.Count == 1, 15f, "the step did not end");
        bed.Host.Tick();

        Assert.False(bed.World.Has<RollValueComponent>(bed.Player));
        Assert.False(bed.World.Has<ThrowValueInitializedMarker>(bed.Player));
        Assert.False(bed.Variables.IsActiveThrowValue.Value);
        Assert.True(bed.World.Has<UnitThrowComponent>(bed.Enemy));
        var health = bed.World.Get<HealthComponent>(bed.Player).currentHealth.Value;
        if (result == Throw.Hit)
        {
            // The throw that frees the unit is also its move: from 3, a throw of 5 ends on 8.
            Assert.Equal(3 + total, bed.UnitOf(bed.Player).currentIndex);
            Assert.Single(arrivals.Records, a => a.targetID == bed.Player);
            Assert.Empty(hits.Seen);
            Assert.Equal(100f, health);
        }
        else
        {
            Assert.Equal(3, bed.UnitOf(bed.Player).currentIndex);
            Assert.DoesNotContain(arrivals.Records, a => a.targetID == bed.Player);
            var hit = hits.Records.Single();
            Assert.Equal((bed.Player, bed.Player, bed.Cell(3)), (hit.targetID, hit.attackerID, hit.cellID));
            // The shipped range of 4 to 9, cut to whole numbers, gives 4 to 8.
            Assert.InRange(hit.damage, 4f, 8f);
            Assert.Equal(100f - hit.damage, health);
            // After a miss the step is closed with default ids, so listeners cannot read the unit
            // or the cell from this event.
            Assert.Equal(new UnitStepDoneEvent(default, default), steps.Records.Single());
            Assert.Equal(AttackLifetimeSystem.TakeDamageState, bed.UnitOf(bed.Player).animator!.CurrentState);
            // The hit names the player as its own attacker, and it must not turn the unit.
            Assert.Equal(rotation, bed.World.Get<TransformComponent>(bed.Player).rotation);
        }

        Assert.Empty(bed.Log.Errors);
    }

    [Fact]
    public void TheRivalsTrapThrowComesAtItsNextTurnWithoutAWindow()
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (13, "Trap")));
        using var windows = new EventRecorder<ShowThrowValueEvent>(bed.Events.ShowThrowValueEvent);
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
        bed.RunUntilReady();
        bed.PlayerThrows(1);
        // From its home at 10 a throw of 3 takes the rival onto the trap at 13.
        bed.ForceDice(3);
        bed.RunUntil(() => bed.World.Has<RollValueComponent>(bed.Enemy), 15f, "the rival was not trapped");
        bed.RunUntil(() => bed.World.Has<UnitThrowComponent>(bed.Player), 5f, "the turn did not pass");
        // Being trapped is not enough to start the trap throw; it is set up only when the rival's
        // next turn comes.
        Assert.False(bed.World.Has<ThrowValueInitializedMarker>(bed.Enemy));

        bed.PlayerThrows(1);
        bed.RunUntil(() => bed.World.Has<ThrowValueInitializedMarker>(bed.Enemy), 10f, "the rival's trap throw was not made");
        // Removes the earlier results, the player's among them, so that the single one left must
        // be the rival's trap throw.
        results.Clear();
        bed.RunUntil(() => !bed.World.Has<RollValueComponent>(bed.Enemy), 5f, "the rival's trap throw was not judged");

        Assert.Equal([CoreConstants.Units.ENEMY], results.Records.Select(r => r.unitType));
        Assert.Empty(windows.Seen);
        Assert.False(bed.Variables.IsActiveThrowValue.Value);
    }

    [Fact]
    public void APlayerKilledByItsOwnTrapLosesTheLevelASecondLaterAndNobodyThrowsAgain()
    {
        using var bed = TrappedPlayerReadyToThrow();
        using var deaths = new EventRecorder<UnitDieEvent>(bed.Events.UnitDieEvent);
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
        // The trap does at least 4 damage, so 3 health makes any miss deadly.
        bed.World.Get<HealthComponent>(bed.Player).currentHealth.Value = 3f;
        var values = bed.World.Get<RollValueComponent>(bed.Player).needValue;

        bed.PlayerThrows(Enumerable.Range(2, 5).First(v => !values.Contains(v)));
        bed.RunUntil(() => deaths.Count == 1, 10f, "the player did not die");
        // Only throws made after the death are of interest, and eight seconds leave time for the
        // level to end and for a further turn to show itself.
        results.Clear();
        bed.RunSeconds(8f);

        Assert.True(bed.Variables.LevelCompleted.Value);
        Assert.True(bed.Variables.LevelFailed.Value);
        Assert.Empty(results.Seen);
        Assert.False(bed.Systems.Dices.CanRoll);
        Assert.False(bed.World.Has<UnitThrowComponent>(bed.Enemy));
    }

    /// <summary>The player stepped on the trap at 3, the rival had its turn, and the player's trap throw is offered.</summary>
    private static BattleTestBed TrappedPlayerReadyToThrow()
    {
        // The caller owns the returned bed and must dispose of it.
        var bed = ShippedTables.Bed(TestBoards.Track(20, (3, "Trap")));
        bed.RunUntilReady();
        bed.PlayerThrows(3);
        // The rival's turn is waited for first, because the player's throw is offered only after
        // it.
        bed.RunUntil(() => bed.World.Has<UnitThrowComponent>(bed.Enemy), 10f, "the turn did not pass");
        bed.RunUntil(() => bed.World.Has<ThrowValueInitializedMarker>(bed.Player), 10f, "the trap throw was not offered");
        return bed;
    }

    /// <summary>
    /// Compares the needed values one by one and in order, not by list instance.
    /// </summary>
    private sealed class ShowThrowValueComparer : IEqualityComparer<ShowThrowValueEvent>
    {
        public bool Equals(ShowThrowValueEvent x, ShowThrowValueEvent y) => x.type == y.type && x.values.SequenceEqual(y.values);

        /// <summary>
        /// Hashing the type alone is enough: events that are equal here have the same type and so
        /// the same hash.
        /// </summary>
        public int GetHashCode(ShowThrowValueEvent obj) => obj.type.GetHashCode();
    }
}
