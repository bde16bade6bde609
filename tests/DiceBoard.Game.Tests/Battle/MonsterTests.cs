/*
 * Drives whole monster fights on a small 12-cell track: each test builds a bed, runs it until
 * ready, throws the dice for the player and compares what the fight publishes with the state it
 * leaves behind. The player's fight stays open until the test calls Attack on the monster system,
 * while the rival's is settled with no input. Recorders are opened before the throw they watch,
 * and RunUntil fails with its message when a step does not come in time. Damage limits come from
 * the monster row of TestTables.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Monster;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>The monster fight on a test board: the player's timing game and the rival's instant shot.</summary>
public class MonsterTests
{
    // Player's home at 0, the rival's at 6; a throw of 3 takes the player onto the monster, a throw of 2 the rival
    // onto the second one.
    private static readonly string[] Track = TestBoards.Track(12, (3, "Monster"), (8, "Monster"));

    /// <summary>
    /// Compares the sweep's three values right after the first Attack with those seen when the next
    /// request is published, so a reset at the fight's end, during the rival's turn or at the
    /// request would show.
    /// </summary>
    [Fact]
    public void ANewFightSweepsOnWithTheSpeedAndDirectionTheLastFightEndedWith()
    {
        using var bed = new BattleTestBed(Track, seed: 5);
        var monster = bed.Systems.Monster;
        // A target distance of zero makes the attack a losing one, as the lost-fight test shows
        // with IsWon.
        monster.targetDistance = 0f;
        bed.RunUntilReady();

        bed.PlayerThrows(3);
        bed.RunUntil(() => monster.IsGameActive, 10f, "the player's fight did not start");
        bed.RunSeconds(1.7f);
        monster.Attack();
        var atAttack = (monster.speed, monster.acceleration, monster.speedMultiplier);
        // Without this check the final comparison could pass on a sweep whose speed was still 100.
        Assert.NotEqual(100f, atAttack.speed);
        bed.RunUntil(() => !monster.IsGameActive, 5f, "the fight did not end");

        (float speed, float acceleration, float speedMultiplier)? atRequest = null;
        // Every request overwrites the snapshot. If the rival meets the monster at 8 in between,
        // the player's later request still has the last word.
        using var request = bed.Events.UnitMonsterRequestedEvent.Subscribe(_ => atRequest = (monster.speed, monster.acceleration, monster.speedMultiplier));
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        // Two finished steps are the player's and then the rival's; CanRoll confirms that the
        // player may throw again.
        bed.RunUntil(() => steps.Count == 2 && bed.Systems.Dices.CanRoll, 20f, "the turn did not come back to the player");
        // Back on 0, a throw of 3 leads onto the same monster cell again.
        bed.Place(bed.Player, 0);
        bed.PlayerThrows(3);
        bed.RunUntil(() => monster.IsGameActive, 10f, "the second fight did not start");

        Assert.Equal(atAttack, atRequest);
    }

    /// <summary>
    /// The seeds vary the rival's random shot. The rules checked here must hold whether it kills
    /// the monster or not, so nothing depends on which seed gives which result.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheRivalsFightIsSettledInTheFrameOfItsRequestWithoutHarmingItOrOpeningTheWindow(int seed)
    {
        using var bed = new BattleTestBed(Track, seed: seed);
        bed.RunUntilReady();
        using var shown = new EventRecorder<int>(bed.Events.ShowMonsterGameEvent);
        using var requests = new EventRecorder<UnitMonsterRequestedEvent>(bed.Events.UnitMonsterRequestedEvent);
        using var done = new EventRecorder<UnitMonsterDoneEvent>(bed.Events.UnitMonsterDoneEvent);
        using var hits = new EventRecorder<UnitAttackRequestedEvent>(bed.Events.UnitAttackRequestedEvent);
        using var messages = new EventRecorder<ShowMessageEvent>(bed.Events.ShowMessageEvent);

        // The forced 2 holds for the rival's throw too: the player stops on plain cell 2, then the
        // rival goes from 6 to the monster at 8.
        bed.PlayerThrows(2);
        bed.RunUntil(() => done.Count > 0, 20f, "the rival's fight did not end");

        var request = Assert.Single(requests.Seen);
        Assert.Equal(bed.Enemy, request.record.targetID);
        var end = Assert.Single(done.Seen);
        // One frame is the whole length of the rival's fight; no countdown lies between request
        // and end.
        Assert.Equal(request.frame + 1, end.frame);
        Assert.Equal((bed.Enemy, bed.Cell(8)), (end.record.targetID, end.record.cellID));
        // Either message will do, because the outcome of the shot is random.
        Assert.Contains(messages.Records, m => m.messageKey is CoreConstants.Messages.ENEMY_DEFEAT_MONSTER or CoreConstants.Messages.ENEMY_DONT_KILL_MONSTER);
        Assert.Empty(shown.Seen);
        Assert.Empty(hits.Seen);
        Assert.False(bed.Systems.Monster.IsGameActive);
        Assert.Null(bed.Systems.MonsterLifetime.MonsterObject);
        Assert.Equal(100f, bed.World.Get<HealthComponent>(bed.Enemy).currentHealth.Value);
    }

    /// <summary>
    /// Follows a lost fight through two separate ends: the hit closes the fight at once, while the
    /// countdown started by the attack runs on and must not publish a second end.
    /// </summary>
    [Fact]
    public void ALostFightHitsThePlayerFromTheCellsRangeAndEndsOnThatHitBeforeTheCountdown()
    {
        using var bed = new BattleTestBed(Track, seed: 7);
        var monster = bed.Systems.Monster;
        monster.targetDistance = 0f;
        bed.RunUntilReady();
        using var shown = new EventRecorder<int>(bed.Events.ShowMonsterGameEvent);
        using var hits = new EventRecorder<UnitAttackRequestedEvent>(bed.Events.UnitAttackRequestedEvent);
        using var attacks = new EventRecorder<UnitMonsterAttackEvent>(bed.Events.UnitMonsterAttackEvent);
        using var done = new EventRecorder<UnitMonsterDoneEvent>(bed.Events.UnitMonsterDoneEvent);

        bed.PlayerThrows(3);
        bed.RunUntil(() => monster.IsGameActive, 10f, "the player's fight did not start");
        // The window event and the monster object are checked one frame after the fight becomes
        // active.
        bed.Host.Tick();
        Assert.Single(shown.Seen);
        var beast = bed.Systems.MonsterLifetime.MonsterObject;
        Assert.NotNull(beast);
        bed.RunSeconds(0.5f);
        // Half a second without an attack leaves the fight open.
        Assert.Empty(done.Seen);

        monster.Attack();
        bed.RunUntil(() => done.Count > 0, 5f, "the lost fight did not end");

        Assert.False(monster.IsWon);
        // Still false although Attack was called: the flag turns true only once the countdown has
        // run out, which is checked at the end.
        Assert.False(monster.IsAttacked);
        Assert.False(monster.IsGameActive);
        var hit = Assert.Single(hits.Records);
        Assert.Equal((bed.Player, bed.Player, bed.Cell(3)), (hit.targetID, hit.attackerID, hit.cellID));
        // The test tables give the cell 3 to 6 damage, and the drawn value is cut to a whole
        // number. A hit of 4, for example, must leave 96 of the 100 health.
        Assert.InRange(hit.damage, 3f, 6f);
        Assert.Equal(MathF.Truncate(hit.damage), hit.damage);
        Assert.Equal(100f - hit.damage, bed.World.Get<HealthComponent>(bed.Player).currentHealth.Value);
        Assert.Equal((bed.Player, bed.Cell(3)), (Assert.Single(done.Records).targetID, Assert.Single(done.Records).cellID));
        Assert.Single(attacks.Seen);
        Assert.Equal(MonsterLifetimeSystem.MonsterAttackState, beast!.GetComponentInChildren<Platform.Rendering.Animator>()!.CurrentState);

        // The countdown still runs out, but the fight is over: nothing more is published, and the monster goes.
        bed.RunSeconds(2.5f);
        Assert.True(monster.IsAttacked);
        Assert.Single(done.Seen);
        Assert.False(beast.ActiveInHierarchy);
    }
}
