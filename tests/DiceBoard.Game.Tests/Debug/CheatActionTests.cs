/*
 * Drives the debug console's battle actions by their labels and checks the events they publish and
 * the state they leave. Each test builds a battle bed with the console installed before the scene
 * loads, so the actions are registered during the load and can be reached through
 * DebugConsole.Instance. Event recorders are attached before an action is invoked, then game time
 * is run so the systems can answer, and only then are records and components read. Who holds the
 * turn is read from the UnitThrowComponent.
 */
using System.Numerics;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Debug;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Game.Tests.Battle;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Debug;

/// <summary>The debug console's battle actions, on a small board with the shipped tables and the real systems.</summary>
public class CheatActionTests
{
    /// <summary>
    /// The tests rely on this layout: Cell(1) is the first cell with the key "Default", and no cell
    /// has the key "Home" or "Bank".
    /// </summary>
    private static readonly string[] Board = TestBoards.Track(20, (8, "Trap"));

    /// <summary>
    /// The order counts, because the labels are compared as a sequence. Three fixed actions and ten
    /// cell words make the 13 entries per unit that the group check expects.
    /// </summary>
    private static string[] UnitLabels(string unit) =>
        [$"{unit} Attack", $"{unit} Heal", $"{unit} Shield", .. CellCheatInitializer.CellWords.Select(w => $"{unit} {w}")];

    /// <summary>
    /// The list is checked after the first load, after a reload of the same scene and after a
    /// change to a scene without a battle.
    /// </summary>
    [Fact]
    public void EveryBattleRegistersItsActionsInOrderUnderTheirGroupsAndAReloadLeavesNoneOfTheOldWorldBehind()
    {
        using var bed = ShippedTables.Bed(Board, beforeLoad: () => DebugConsole.Install());
        var console = DebugConsole.Instance!;
        string[] expected =
        [
            "Force Complete", "Open Wooden Chest", "Change variant dices using", "Add Player_Gold 100", "Add Enemy_Gold 100",
            .. UnitLabels("Player"), .. UnitLabels("Enemy"),
        ];
        Assert.Equal(expected, console.Actions.Select(a => a.Label));
        Assert.Equal(["level", "level", "dice", "currency", "currency", .. Enumerable.Repeat("player", 13), .. Enumerable.Repeat("enemy", 13)],
            console.Actions.Select(a => a.Group));

        // If the old world's actions stayed, the reload would leave 62 entries in place of 31.
        bed.Host.Await(async () => await SceneManager.LoadSceneAsync(BattleTestBed.SceneName));
        Assert.Equal(expected, console.Actions.Select(a => a.Label));

        // The empty scene registers nothing, so an empty list shows that the old world removes its
        // own actions and does not depend on a new battle to replace them.
        SceneManager.RegisterScene("Empty Test", _ => { });
        bed.Host.Await(async () => await SceneManager.LoadSceneAsync("Empty Test"));
        Assert.Empty(console.Actions);
        Assert.Empty(bed.Log.Errors);
    }

    /// <summary>
    /// Both starting values are needed to show a real toggle: false, true, false and true, false,
    /// true. No time is run between the calls, so the change must happen at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChangingTheVariantDicesTwiceRestoresTheModeItStartedWith(bool start)
    {
        using var bed = ShippedTables.Bed(Board, beforeLoad: () => DebugConsole.Install());
        bed.Variables.UseVariantDices.Value = start;

        DebugConsole.Instance!.Invoke(UseVariantDicesCheatInitializer.ChangeVariantDices);
        Assert.Equal(!start, bed.Variables.UseVariantDices.Value);
        DebugConsole.Instance.Invoke(UseVariantDicesCheatInitializer.ChangeVariantDices);
        Assert.Equal(start, bed.Variables.UseVariantDices.Value);
    }

    /// <summary>
    /// With the shipped values the player's attack takes the enemy from 100 to 78, and the heal
    /// takes the player from 50 to 56.
    /// </summary>
    [Fact]
    public void ACheatAttackHealOrShieldHappensWithoutTouchingTheTurnAndAShieldAtTheMostLeavesTheCount()
    {
        using var bed = ShippedTables.Bed(Board, beforeLoad: () => DebugConsole.Install());
        using var attacks = new EventRecorder<UnitAttackRequestedEvent>(bed.Events.UnitAttackRequestedEvent);
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        bed.RunUntilReady();
        var console = DebugConsole.Instance!;
        var playerHealth = bed.World.Get<HealthComponent>(bed.Player).currentHealth;
        // Health is lowered first so that the heal has room below the shipped 100.
        playerHealth.Value = 50f;
        // One shield is the most a unit can hold here, so the Shield action must leave it at 1 and
        // not make it 2.
        bed.UnitOf(bed.Player).shields.Value = 1;

        console.Invoke("Player Attack");
        console.Invoke("Player Heal");
        console.Invoke("Player Shield");
        bed.RunSeconds(3f);

        // The event names the unit that is hit first and the attacker second.
        Assert.Equal([new UnitAttackRequestedEvent(bed.Enemy, bed.Player, default, 22f)], attacks.Records);
        Assert.Equal(78f, bed.World.Get<HealthComponent>(bed.Enemy).currentHealth.Value);
        Assert.Equal(56f, playerHealth.Value);
        Assert.Equal(1, bed.UnitOf(bed.Player).shields.Value);
        // No finished step, and the throw component still on the player, together show that the
        // turn did not move.
        Assert.Empty(steps.Records);
        Assert.True(bed.World.Has<UnitThrowComponent>(bed.Player));

        // The shield left from before takes this hit, so the count falls from 1 to 0.
        console.Invoke("Enemy Attack");
        bed.RunSeconds(3f);
        Assert.Equal(new UnitAttackRequestedEvent(bed.Player, bed.Enemy, default, 22f), attacks.Records.Last());
        Assert.Equal(0, bed.UnitOf(bed.Player).shields.Value);
        Assert.Empty(bed.Log.Errors);
    }

    /// <summary>
    /// Whichever unit the label names, it is the player's step that ends, because the player holds
    /// the turn at the start.
    /// </summary>
    [Theory]
    [InlineData("Player Default")]
    [InlineData("Enemy Default")]
    public void ACheatCellRequestRunsThatCellsReactionWhereTheUnitStandsAndEndsTheStepOfTheUnitHoldingTheTurn(string label)
    {
        using var bed = ShippedTables.Bed(Board, beforeLoad: () => DebugConsole.Install());
        using var requests = new EventRecorder<UnitOnCellRequestEvent>(bed.Events.UnitOnCellRequestEvent);
        using var cellDone = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        bed.RunUntilReady();
        var unit = label.StartsWith("Player", StringComparison.Ordinal) ? bed.Player : bed.Enemy;
        // The index is kept to show later that the request does not move the unit, although it
        // names another cell.
        var index = bed.UnitOf(unit).currentIndex;

        DebugConsole.Instance!.Invoke(label);
        bed.RunUntil(() => steps.Count == 1, 5f, "the step did not end");
        // One more tick after the step event lets the turn pass on before the components are read.
        bed.Host.Tick();

        // The first "Default" cell of the track, not the one the unit stands on.
        Assert.Equal([new UnitOnCellRequestEvent(unit, bed.Cell(1), false)], requests.Records);
        Assert.Equal([new UnitOnCellDoneEvent(unit, bed.Cell(1), 0f)], cellDone.Records);
        Assert.Equal(index, bed.UnitOf(unit).currentIndex);
        Assert.False(bed.World.Has<UnitThrowComponent>(bed.Player));
        Assert.True(bed.World.Has<UnitThrowComponent>(bed.Enemy));
    }

    /// <summary>
    /// The request is still published, with a default cell handle. Three seconds are run so that a
    /// late reaction would be seen, and the player must still hold the turn.
    /// </summary>
    [Fact]
    public void AWordWithNoCellOfThatKeySendsTheEmptyHandleWhichNoReactionAnswers()
    {
        using var bed = ShippedTables.Bed(Board, beforeLoad: () => DebugConsole.Install());
        using var requests = new EventRecorder<UnitOnCellRequestEvent>(bed.Events.UnitOnCellRequestEvent);
        using var cellDone = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);
        bed.RunUntilReady();

        DebugConsole.Instance!.Invoke("Player Home");
        DebugConsole.Instance.Invoke("Enemy Bank");
        bed.RunSeconds(3f);

        Assert.Equal([new UnitOnCellRequestEvent(bed.Player, default, false), new UnitOnCellRequestEvent(bed.Enemy, default, false)], requests.Records);
        Assert.Empty(cellDone.Records);
        Assert.True(bed.World.Has<UnitThrowComponent>(bed.Player));
        Assert.Empty(bed.Log.Errors);
    }

    /// <summary>
    /// The event carries the full 100, while the balance stops at its limit: 950 + 100 would be
    /// 1050 but ends at 1000.
    /// </summary>
    [Fact]
    public void AddingCurrencyPublishesAGainOf100FromNowhereThatKeepsTheLimit()
    {
        using var bed = ShippedTables.Bed(Board, beforeLoad: () => DebugConsole.Install());
        using var gains = new EventRecorder<CurrencyAddEvent>(bed.Events.CurrencyAddEvent);
        bed.RunUntilReady();
        var gold = Balance(bed.World, CoreConstants.Currencies.PLAYER_GOLD);
        gold.Value = BigDouble.FromDouble(950);

        DebugConsole.Instance!.Invoke(CurrencyCheatInitializer.LabelOf(CoreConstants.Currencies.PLAYER_GOLD));
        bed.RunSeconds(0.5f);

        Assert.Equal([new CurrencyAddEvent(CoreConstants.Currencies.PLAYER_GOLD, BigDouble.FromDouble(100), Vector3.Zero, false)], gains.Records);
        Assert.Equal(BigDouble.FromDouble(1000), gold.Value);
    }

    /// <summary>
    /// Finds the balance by comparing the key of each currency entity. It returns the variable
    /// itself, so a test can both set and read it, and throws when no key matches, so a wrong key
    /// fails here with its name.
    /// </summary>
    private static GlobalBigDouble Balance(World world, string key)
    {
        foreach (var entity in world.Filter.With<CurrencyDefComponent>().Build())
        {
            if (world.Get<CurrencyDefComponent>(entity).key == key)
            {
                return world.Get<CurrencyDefComponent>(entity).amount;
            }
        }

        throw new InvalidOperationException($"No currency {key}");
    }
}
