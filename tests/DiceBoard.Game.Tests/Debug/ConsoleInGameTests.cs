/*
 * Boots the whole game with a debug console and follows what its actions do to the windows a
 * player sees. StartWithConsole brings the game to the main menu with a battle ready; the tests
 * then invoke actions, tick the host until a condition holds, and click real buttons. Routes reads
 * the open windows from the app flow and Find looks up a component by object name. Both tolerate
 * objects that do not exist yet, so they can be polled while scenes load.
 */
using DiceBoard.Content;
using DiceBoard.Debug;
using DiceBoard.Definitions;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Game.Tests.Debug;

/// <summary>The console's actions in the whole game, booted from its real content with a console installed.</summary>
public class ConsoleInGameTests
{
    /// <summary>
    /// The test sets LevelFailed once, before the first battle ends, and not again before Force
    /// Complete in the second battle.
    /// </summary>
    [Fact]
    public void ForceCompleteAfterALostLevelShowsTheFailureWindowAgainInTheNextBattle()
    {
        using var game = StartWithConsole();
        var variables = GameLaunch.Content!.Variables;
        // The failure is set before the completion, so it is already in place when LevelCompleted
        // changes.
        variables.LevelFailed.Value = true;
        variables.LevelCompleted.Value = true;
        Assert.True(game.Host.RunUntil(() => Find<Button>(ControlNames.ContinueButton) is not null, 60), "no failure window");
        game.Host.Tick(30);
        Find<Button>(ControlNames.ContinueButton)!.Click();
        // The route alone is not enough, since the battle behind the menu could still be the
        // finished one. LevelCompleted must be cleared and LevelInitialized set as well.
        Assert.True(game.Host.RunUntil(() => Routes().SequenceEqual(["main_menu"]) && !variables.LevelCompleted.Value && variables.LevelInitialized.Value, 900),
            "no fresh battle");

        DebugConsole.Instance!.Invoke(LevelCheatInitializer.ForceComplete);

        Assert.True(game.Host.RunUntil(() => Routes().SequenceEqual(["main_menu", "level_failed"]), 60), "the failure window did not show again");
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheChestActionShowsTheDropUnlockingFlowAndItsGoldArrivesWhenTheCardIsClosed()
    {
        using var game = StartWithConsole();
        var gold = PlayerGold();
        var before = gold.Value;

        DebugConsole.Instance!.Invoke(DropUnlockingCheatInitializer.OpenChest);

        Assert.True(game.Host.RunUntil(() => Routes().Contains(DropUnlockingRoutes.DropUnlockingFlow), 30), "the flow did not open");
        Button? close = null;
        // The condition also stores the button it finds, and keeps waiting while the button exists
        // but cannot be clicked yet.
        Assert.True(game.Host.RunUntil(() => (close = Find<Button>(DropResourceCardView.CloseButtonName)) is { } b && b.IsInteractable(), 300), "no resource card");
        close!.Click();
        Assert.True(game.Host.RunUntil(() => !Routes().Contains(DropUnlockingRoutes.DropUnlockingFlow), 120), "the flow did not close");
        game.Host.Tick(2);

        // The gold is compared only after the card is closed and the flow is gone, against the
        // amount read before the action.
        Assert.Equal(before + BigDouble.FromDouble(DropUnlockingCheatInitializer.GoldAmount), gold.Value);
        Assert.Contains(game.Log.Entries, e => e.Message == "[UI] Route 'drop_unlocking_flow' opened: Wooden drop");
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The console has to be installed before the start, so that it exists when the first battle
    /// registers its actions. The caller owns the returned host and must dispose it.
    /// </summary>
    private static GameTestHost StartWithConsole()
    {
        var game = new GameTestHost(start: false);
        DebugConsole.Install();
        GameLaunch.Start(new LaunchOptions(game.UserDirectory, GameTestHost.DataDirectory));
        game.RunBoot();
        Assert.True(game.Host.RunUntil(() => Routes().SequenceEqual(["main_menu"]) && GameLaunch.Content!.Variables.LevelInitialized.Value, 900),
            "the main menu did not show");
        return game;
    }

    /// <summary>
    /// Needs a loaded battle world, so call it only after StartWithConsole.
    /// </summary>
    private static GlobalBigDouble PlayerGold()
    {
        var world = SceneManager.FindObjectOfType<EcsInstaller>()!.World!;
        foreach (var entity in world.Filter.With<CurrencyDefComponent>().Build())
        {
            if (world.Get<CurrencyDefComponent>(entity).key == CoreConstants.Currencies.PLAYER_GOLD)
            {
                return world.Get<CurrencyDefComponent>(entity).amount;
            }
        }

        throw new InvalidOperationException("The player has no gold");
    }

    /// <summary>
    /// Gives the route names in the navigator's order. A view, flow state or navigator that is
    /// absent gives an empty list and not an exception.
    /// </summary>
    private static List<string> Routes() =>
        SceneManager.FindObjectsOfType<View>(includeInactive: true).Select(v => v.Source).OfType<AppFlowState>().FirstOrDefault()
            ?.FlowNavigator?.Routes.Select(r => r.Settings.Name).ToList() ?? [];

    private static T? Find<T>(string name)
        where T : Component =>
        SceneManager.FindObject(name)?.GetComponent<T>();
}
