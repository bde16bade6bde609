/*
 * Drives the booted game headlessly from the main menu through the end of a level to a new main
 * menu, once as a win and once as a loss. The test plays no battle: it sets the level's global
 * variables, then clicks the buttons that come up. The private helpers search the live scene on
 * each call, so the waiting loops see the interface as it stands in that frame.
 */
using DiceBoard.Content;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Game.Tests.Ui.Flow;

public class GameFlowTests
{
    [Theory]
    [InlineData(false, "level_win")]
    [InlineData(true, "level_failed")]
    public void ContinueAfterALevelReloadsTheBattleIntoAFreshMainMenu(bool failed, string window)
    {
        using var game = new GameTestHost();
        game.RunBoot();
        var variables = GameLaunch.Content!.Variables;
        Assert.True(game.Host.RunUntil(() => Routes().SequenceEqual(["main_menu"]), 600), "the main menu did not show");
        // Route and world are kept for comparison by reference: the route name is main_menu before
        // and after the reload, so only new objects prove a fresh menu and battle.
        var menu = Flow()!.FlowNavigator!.Top;
        var world = SceneManager.FindObjectOfType<EcsInstaller>()!.World;

        // Set before LevelCompleted, so whatever reacts to the completion finds the outcome
        // already decided.
        variables.LevelFailed.Value = failed;
        variables.LevelCompleted.Value = true;
        Button? button = null;
        Assert.True(game.Host.RunUntil(() => (button = ContinueButton()) is not null, 60), "no Continue button showed");
        Assert.Equal(["main_menu", window], Routes());
        game.Host.Tick(30); // the window slides in
        Assert.True(button!.IsInteractable());
        button.Click();
        if (!failed)
        {
            // A won level opens its victory chest, whose card the player collects.
            Button? card = null;
            Assert.True(game.Host.RunUntil(() => (card = SceneManager.FindObject(DropResourceCardView.CloseButtonName)?.GetComponent<Button>()) is not null, 600), "no victory chest");
            game.Host.Tick(30);
            card!.Click();
        }

        // The count is tested first: it is 0 while no flow exists, which keeps the dereference of
        // Flow() from running.
        Assert.True(game.Host.RunUntil(() => Routes().Count == 1 && Flow()!.FlowNavigator!.Top != menu, 900), "no fresh main menu");
        Assert.Equal(["main_menu"], Routes());
        Assert.True(variables.LevelInitialized.Value);
        Assert.False(variables.LevelCompleted.Value);
        Assert.NotSame(world, SceneManager.FindObjectOfType<EcsInstaller>()!.World);
        Assert.Empty(game.Log.Errors);
    }

    private static AppFlowState? Flow() =>
        SceneManager.FindObjectsOfType<View>(includeInactive: true).Select(v => v.Source).OfType<AppFlowState>().FirstOrDefault();

    /// <summary>
    /// Gives an empty list while the flow or its navigator is missing, so a polling condition is
    /// false instead of throwing.
    /// </summary>
    private static List<string> Routes() => Flow()?.FlowNavigator?.Routes.Select(r => r.Settings.Name).ToList() ?? [];

    private static Button? ContinueButton() =>
        SceneManager.FindObject(ControlNames.ContinueButton)?.GetComponent<Button>();
}
