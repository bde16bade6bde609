/*
 * Checks how a level becomes initialized, how a death ends it, and what the message window and the
 * amount over a unit receive. The battle tests run a bed with the shipped tables, steer it through
 * forced throws, changed health or posted events, and read the outcome from the level variables
 * and systems. The layout test instead builds a small scene by hand and calls the initializer
 * directly, so it also has to reset the engine itself.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Location;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>The level's start and end, and the battle's small channels to the screens.</summary>
public class LevelTests
{
    [Theory]
    [InlineData("Enemy", false)]
    [InlineData("Player", true)]
    public void ADeathEndsTheLevelOneSecondLaterWithTheRightOutcomeAndNobodyThrowsAgain(string dying, bool failed)
    {
        // The player steps on an attack cell with 5, or steps on 5 and the rival then steps on one with 5.
        var attackCell = dying == CoreConstants.Units.ENEMY ? 5 : 15;
        // With the cell at 15, the player's 5 stops on a plain cell and the turn passes. The rival
        // then moves from 10 to 15 and hits the player.
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (attackCell, "Attack")));
        using var deaths = new EventRecorder<UnitDieEvent>(bed.Events.UnitDieEvent);
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
        bed.RunUntilReady();
        var victim = dying == CoreConstants.Units.ENEMY ? bed.Enemy : bed.Player;
        // Ten health is below the 22 damage of one hit, so the first attack kills.
        bed.World.Get<HealthComponent>(victim).currentHealth.Value = 10f;
        // The flag starts with the opposite of the expected outcome, so the check passes only if
        // the ending really writes it.
        bed.Variables.LevelFailed.Value = !failed;

        bed.PlayerThrows(5);
        bed.RunUntil(() => deaths.Count == 1, 15f, "nobody died");
        var died = deaths.Seen[0].frame;
        // The throws that led to the death are dropped, so any result recorded from here on was
        // announced after it.
        results.Clear();
        bed.RunUntil(() => bed.Variables.LevelCompleted.Value, 2f, "the level did not end");
        var ended = GameTime.FrameCount;
        bed.RunSeconds(8f);

        // The end may come one frame late at most; the 0.001 on both sides absorbs float rounding.
        Assert.InRange((ended - died) * bed.Host.FrameTime, 1f - 0.001f, 1f + bed.Host.FrameTime + 0.001f);
        Assert.Equal(failed, bed.Variables.LevelFailed.Value);
        Assert.Equal([new UnitDieEvent(victim)], deaths.Records);
        Assert.Empty(results.Seen);
        Assert.False(bed.Systems.Dices.CanRoll);
        Assert.Empty(bed.Log.Errors);
    }

    [Fact]
    public void AUnitWithMovesLeftDoesNotThrowAgainOnceItHasKilled()
    {
        // Regression: a rival holding an extra move from a card threw again after killing the player.
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (5, "Attack")));
        using var deaths = new EventRecorder<UnitDieEvent>(bed.Events.UnitDieEvent);
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
        bed.RunUntilReady();
        bed.World.Get<HealthComponent>(bed.Enemy).currentHealth.Value = 10f;
        // Two moves are held and the killing throw uses one, so a move is still left when the
        // rival dies.
        bed.World.Get<UnitThrowComponent>(bed.Player).count = 2;

        bed.PlayerThrows(5);
        bed.RunUntil(() => deaths.Count == 1, 15f, "the rival did not die");
        results.Clear();
        bed.RunSeconds(8f);

        Assert.True(bed.Variables.LevelCompleted.Value);
        Assert.Empty(results.Seen);
        Assert.False(bed.Systems.Dices.CanRoll);
    }

    [Fact]
    public void TheLevelIsInitializedWhenTheBoardHasLandedAndNoLongerOnceTheBattleEnds()
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20));
        using var landed = new EventRecorder<FieldInitializedEvent>(bed.Events.FieldInitializedEvent);
        Assert.False(bed.Variables.LevelInitialized.Value);

        bed.RunUntil(() => landed.Count == 1, 5f, "the board did not land");
        Assert.True(bed.Variables.LevelInitialized.Value);

        // Disposing the world is what ends the battle here, and the flag has to be cleared with
        // it.
        bed.World.Dispose();
        Assert.False(bed.Variables.LevelInitialized.Value);
    }

    [Fact]
    public void OnlyTheFirstLevelOneLayoutAmongTheRootObjectsIsSwitchedOn()
    {
        var host = new HeadlessHost();
        var objects = new List<SceneObject>();
        SceneManager.RegisterScene("Layouts", _ =>
        {
            // Only the third object has both the right name and the layout component first. The
            // others lack the component, have another name, or come second.
            objects.Add(Inactive("Level 1", layout: false));
            objects.Add(Inactive("Level 2", layout: true));
            objects.Add(Inactive("Level 1", layout: true));
            objects.Add(Inactive("Level 1", layout: true));
        });
        // Loading runs the callback above, so the list is filled only after this call.
        host.Await(async () => await SceneManager.LoadSceneAsync("Layouts"));
        using var world = new World("Battle World");

        new LevelInitializer().OnAwake(world);

        Assert.Equal([false, false, true, false], objects.Select(o => o.ActiveSelf));
        EngineReset.All();
    }

    [Fact]
    public void TheMessageWindowKeepsTheLastMessageOfTheFrame()
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20));
        Assert.Equal(("", ""), (bed.Systems.Messages.MessageKey, bed.Systems.Messages.Value));

        bed.Events.ShowMessageEvent.NextFrame(new ShowMessageEvent("Enemy_Defeat_Monster", ""));
        // Both messages are posted in the same frame, and the later one must replace the earlier,
        // key and value together.
        bed.Events.ShowMessageEvent.NextFrame(new ShowMessageEvent("Trap_Damage", "7"));
        bed.Host.Tick(2);

        Assert.Equal(("Trap_Damage", "7"), (bed.Systems.Messages.MessageKey, bed.Systems.Messages.Value));
    }

    [Fact]
    public void TheAmountOverAUnitShowsTheFramesLastHitOrHealForOneFrameAndNothingForShields()
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20));
        bed.RunUntilReady();
        var shown = bed.Systems.UnitParameter;

        bed.Events.UnitAttackDoneEvent.NextFrame(new UnitAttackDoneEvent(bed.Enemy, bed.Player, default, 7f, false));
        // The first handle is the unit that was hit, so the amount belongs over the player, and
        // this second hit replaces the 7 posted before it.
        bed.Events.UnitAttackDoneEvent.NextFrame(new UnitAttackDoneEvent(bed.Player, bed.Enemy, default, 12.5f, false));
        bed.Host.Tick();
        Assert.Equal((true, "Attack", "12.5"), (shown.NeedNotify, shown.Parameter, shown.Value));
        Assert.Same(bed.World.Get<TransformComponent>(bed.Player).transform, shown.UnitTransform);

        // A frame without new hits or heals has to switch the notice off again.
        bed.Host.Tick();
        Assert.False(shown.NeedNotify);

        bed.Events.UnitHealDoneEvent.NextFrame(new UnitHealDoneEvent(bed.Enemy, default, 6f, false));
        bed.Host.Tick();
        Assert.Equal((true, "Heal", "6"), (shown.NeedNotify, shown.Parameter, shown.Value));

        // A shield travels through a similar event but must not raise the notice, which the frame
        // before had raised for the heal.
        bed.Events.UnitShieldDoneEvent.NextFrame(new UnitShieldDoneEvent(bed.Enemy, default, 1, false));
        bed.Host.Tick();
        Assert.False(shown.NeedNotify);
    }

    private static SceneObject Inactive(string name, bool layout)
    {
        var obj = new SceneObject(name);
        if (layout)
        {
            obj.AddComponent<LocationControl>();
        }

        // Each object starts switched off, so one found active later can only have been switched
        // on by the initializer.
        obj.SetActive(false);
        return obj;
    }
}
