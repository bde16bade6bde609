/*
 * Boots the whole game, then builds the main menu through the widget's own state and view
 * reference, so a factory, template or field missing from the game's registration makes the test
 * fail. The menu is rendered on a separate canvas and has to pick up the units of the running
 * battle.
 */
using DiceBoard.Battle.Units;
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Menu;

namespace DiceBoard.Game.Tests.Ui.Menu;

/// <summary>The booted game registers the main menu's factories and template with every field they need.</summary>
public class MainMenuWiringTests
{
    [Fact]
    public void TheBootedGameBuildsTheMainMenuOverItsBattle()
    {
        using var game = new GameTestHost();
        game.RunBoot();
        var levelInitialized = ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelInitialized);
        // The level must count as initialized before the page is made.
        Assert.True(game.Host.RunUntil(() => levelInitialized.Value, 600), "the level did not start");

        var widget = new MainMenuWidget();
        var state = widget.CreateState();
        state.MountRoot(widget);
        var canvas = new SceneObject("Test Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var view = ViewLoader.Instantiate(state.View, canvas.Transform);
        view.Render(state);
        // Waits for both units, the player's and the rival's; the two frames after that let the
        // panels take over their numbers.
        Assert.True(game.Host.RunUntil(() => EcsWorldRunner.DefaultWorld!.Filter.With<UnitComponent>().Build().Count() == 2, 60), "the units did not spawn");
        game.Host.Tick(2);

        var page = Assert.IsType<MainMenuView>(view);
        Assert.Equal("100/100", page.playerView!.SceneObject.Transform.Find("Frame")!.Find("Body")!.Find("Health Value")!.SceneObject.GetComponent<TextElement>()!.text);
        Assert.True(page.rollButtonView!.rollButton!.IsInteractable());
        Assert.Empty(game.Log.Errors);
        // The test created this state itself, so it disposes it here, while the game is still
        // running.
        state.Dispose();
    }
}
