/*
 * Plays one won monster fight in a booted game, from the request to the closing of its window. The
 * test waits for the player's turn, sends the request event itself, then clicks Attack and picks a
 * reward. An EventRecorder shows that the fight is reported as done after the pick and only once.
 * The helpers find buttons by name, and units and cells by the definitions on their components.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Monster;
using DiceBoard.Battle.Units;
using DiceBoard.Content;
using DiceBoard.Definitions;
using DiceBoard.Economy.Rewards;
using DiceBoard.Game.Tests.Battle;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Game.Tests.Ui.Monster;

/// <summary>The monster window of the real game, driven through its buttons.</summary>
public class MonsterWindowInGameTests
{
    [Fact]
    public void AWonFightShowsTheRewardInsideTheWindowAndThePickEndsTheFightAndClosesTheWindowOnce()
    {
        using var game = new GameTestHost(seed: 4);
        game.RunBoot();
        // The world and the unit may not exist in the first frames, so the condition tests for
        // each before it asks for the throw component.
        Assert.True(game.Host.RunUntil(
            () => EcsWorldRunner.DefaultWorld is { } w && TryFind(w, CoreConstants.Units.PLAYER) is { } p && w.Has<UnitThrowComponent>(p), 1200),
            "the player's unit did not get the first turn");
        var world = EcsWorldRunner.DefaultWorld!;
        var events = GameLaunch.Content!.Events;
        var monster = BattleSystems.Instance.Monster;
        // With a distance this wide, any cursor position on the scale counts as a hit, so the
        // attack wins whatever the timing.
        monster.targetDistance = 1000f;
        using var done = new EventRecorder<UnitMonsterDoneEvent>(events.UnitMonsterDoneEvent);
        var player = Find(world, CoreConstants.Units.PLAYER);
        var cell = MonsterCell(world);

        // Sending the request directly saves moving the unit onto the cell by dice.
        events.UnitMonsterRequestedEvent.NextFrame(new UnitMonsterRequestedEvent(player, cell));
        Assert.True(game.Host.RunUntil(() => Pressable(ControlNames.AttackButton) is not null, 120), "no Attack button");
        var window = SceneManager.FindObjectOfType<MonsterWindowView>()!;
        Assert.Empty(window.SceneObject.GetComponentsInChildren<UpgradeWindowView>());

        Assert.True(Pressable(ControlNames.AttackButton)!.Click());
        game.Host.Tick();
        Assert.Null(Pressable(ControlNames.AttackButton));
        game.Host.Tick();
        // Cursor and target are percentages of the scale's width: a value of 50 lies at half of
        // ScaleWidth.
        Assert.Equal(MonsterWindowView.ScaleWidth / 100f * monster.CurrentCursor, window.cursorRoot.anchoredPosition.X, 3);
        Assert.Equal(MonsterWindowView.ScaleWidth / 100f * monster.CurrentTarget, window.targetRoot.anchoredPosition.X, 3);
        Assert.True(game.Host.RunUntil(() => window.SceneObject.GetComponentsInChildren<UpgradeWindowView>().Any() && Pressable(ControlNames.OfferSelectButton) is not null, 300),
            "the reward did not show inside the monster window");
        // Winning alone doesn't finish the fight; it waits for the reward to be picked.
        Assert.Empty(done.Seen);

        Assert.True(Pressable(ControlNames.OfferSelectButton)!.Click());
        Assert.True(game.Host.RunUntil(() => done.Count > 0, 120), "the pick did not end the fight");
        Assert.Equal((player, cell), (done.Records.Single().targetID, done.Records.Single().cellID));
        Assert.False(monster.IsGameActive);
        Assert.True(game.Host.RunUntil(() => SceneManager.FindObjectOfType<MonsterWindowView>() is null, 120), "the window stayed");
        // These extra ticks would bring out a second done event, which the next check forbids.
        game.Host.Tick(30);
        Assert.Single(done.Seen);
        Assert.Empty(game.Log.Errors);
        Assert.Single(game.Log.Messages, m => m.Contains("'monster_game' opened", StringComparison.Ordinal));
    }

    /// <summary>
    /// The button must be active along with its parents and interactable, so a hidden or disabled
    /// one counts as absent.
    /// </summary>
    private static Button? Pressable(string name) =>
        SceneManager.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && b.IsInteractable());

    private static EntityHandle Find(World world, string key) =>
        TryFind(world, key) ?? throw new InvalidOperationException($"no unit {key}");

    /// <summary>
    /// Returns null for a missing unit, so it can be polled during start-up, whereas Find throws.
    /// </summary>
    private static EntityHandle? TryFind(World world, string key)
    {
        foreach (var unit in world.Filter.With<UnitComponent>().Build())
        {
            if (world.Get<UnitComponent>(unit).def.Value.key == key)
            {
                return unit;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes the first monster cell it meets; a board without one is an error.
    /// </summary>
    private static EntityHandle MonsterCell(World world)
    {
        foreach (var cell in world.Filter.With<CellComponent>().Build())
        {
            if (world.Get<CellComponent>(cell).def.Value.behaviour == CoreConstants.Behaviours.MONSTER)
            {
                return cell;
            }
        }

        throw new InvalidOperationException("the board has no monster cell");
    }
}
