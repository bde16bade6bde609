using DiceBoard.Definitions;
using DiceBoard.Economy.Drops;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Economy.Chests;

/// <summary>
/// The chests game's script: loads the chest scene of the game's kind over the battle, shows the chests window and
/// lets the player open chests until the visit's loot is used up; 1.5 s later it unloads the scene and ends the
/// visit. Each opened chest delivers its drop, saves the progress and shows the gold on a resource card.
/// </summary>
public sealed class ChestsGameState : FlowState<ChestsGameFlow>
{
    /// <summary>The route of the chests window on the flow's own navigator.</summary>
    public const string WindowRouteName = "chests_game";

    /// <summary>The route of a resource card on the flow's own navigator.</summary>
    public const string ResourceCardRouteName = "chest_drop_resource_card";

    /// <summary>Seconds of game time between the last chest and the end of the game.</summary>
    public const float EndDelay = 1.5f;

    private readonly ChestsGameSystem chestsGameSystem;
    private readonly DropController dropController;
    private readonly IReadOnlyList<ChestScenes> chestScenes;
    private readonly ChestsGameRoutes routes;
    private Scene? previousScene;
    private Scene? chestScene;

    /// <summary>Clear, so that taps reach the chests behind the window.</summary>
    public override Color BackgroundColor => new(0f, 0f, 0f, 0f);

    public ChestsGameState(
        ChestsGameSystem chestsGameSystem, DropController dropController, IReadOnlyList<ChestScenes> chestScenes, ChestsGameRoutes routes)
    {
        this.routes = Guard.NotNull(routes);
        this.chestsGameSystem = Guard.NotNull(chestsGameSystem);
        this.dropController = Guard.NotNull(dropController);
        this.chestScenes = Guard.NotNull(chestScenes);
    }

    protected override async Task Run()
    {
        var navigator = FlowNavigator ?? throw new InvalidOperationException("The flow has no navigator.");
        await OpenScene();
        navigator.Open(routes.Window(Widget.ChestsGameType));
        await FrameScheduler.WaitUntil(() => chestsGameSystem.LootCount.Peek() == -1);
        await FrameScheduler.Delay(EndDelay);
        await CleanUpScene();
        await FrameScheduler.NextFrame();
        chestsGameSystem.Complete();
    }

    private async Task OpenScene()
    {
        previousScene = SceneManager.ActiveScene;
        var entry = chestScenes.First(s => string.Equals(s.gameType, Widget.ChestsGameType, StringComparison.Ordinal));
        var loaded = await SceneManager.LoadSceneAsync(entry.chestScene, LoadSceneMode.Additive);
        chestScene = loaded;
        SceneManager.SetActiveScene(loaded);
        foreach (var chest in SceneManager.FindObjectsOfType<Chest>())
        {
            if (chest.colliderButton is { } button)
            {
                button.OnClick += () => Tap(chest);
            }
        }

        await FrameScheduler.NextFrame();
    }

    private async Task CleanUpScene()
    {
        if (previousScene is { IsValid: true } previous)
        {
            SceneManager.SetActiveScene(previous);
        }

        if (chestScene is { IsValid: true } scene)
        {
            // The row of chests waits for the next game of its kind instead of going with the scene.
            ChestRow.KeepRowsOf(scene);
            await SceneManager.UnloadSceneAsync(scene);
        }

        previousScene = null;
        chestScene = null;
    }

    private void Tap(Chest chest)
    {
        if (chest.IsOpen || chestsGameSystem.LootCount.Peek() < 0)
        {
            return;
        }

        if (chest.animator is { } animator)
        {
            animator.Enabled = true;
        }

        chest.particleSystem?.Play();
        var drop = chestsGameSystem.OpenLoot();
        FrameScheduler.Run(() => Unlock(drop), "chest drop");
    }

    private async Task Unlock(Drop drop)
    {
        if (drop.AmountType == DropAmountType.LootBox)
        {
            foreach (var inner in drop.LootBoxDrops)
            {
                await Unlock(inner);
            }

            return;
        }

        dropController.OpenDrop(drop, DropSourceType.InGame, WindowRouteName, CoreConstants.Currencies.PLAYER_GOLD);
        GlobalVariableStore.SaveNow();
        if (drop.ItemTypeIs(CoreConstants.DropTypes.CURRENCY) || drop.ItemTypeIs(CoreConstants.DropTypes.HARD_CURRENCY))
        {
            await ShowResourceCard(drop);
        }
    }

    private Task ShowResourceCard(Drop drop)
    {
        if (FlowNavigator is not { } navigator)
        {
            return Task.CompletedTask;
        }

        return navigator.Push(routes.ResourceCard(drop.ItemKey, drop.GetStringAmount()));
    }
}
