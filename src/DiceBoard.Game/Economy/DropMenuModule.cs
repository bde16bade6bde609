using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy;

/// <summary>Offers the drop unlocking flow and the chests game windows.</summary>
[ScriptableModule("Economy")]
public sealed class DropMenuModule : SingletonScriptableModule<DropMenuModule>
{
    /// <summary>Authored: the drop system's module.</summary>
    public DropSystemModule? dropSystemModule;

    /// <summary>Authored: the name of the chest animation scene.</summary>
    public string chestScene = string.Empty;

    /// <summary>Authored: the chest background page's view.</summary>
    public ViewReference chestView;

    /// <summary>Authored: the drop unlocking flow's resource card view.</summary>
    public ViewReference dropResourceCardView;

    private ChestUnlockingControl? chestUnlockingControl;
    private Scene? previousScene;
    private Scene? loadedChestScene;

    /// <summary>Authored: the view of the chest drop popup.</summary>
    public ViewReference chestDropView;

    /// <summary>Authored: the view of a resource card.</summary>
    public ViewReference resourceCardView;

    public override IReadOnlyList<ScriptableModule?> Dependencies => [dropSystemModule];

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
        StateFactories.Register<ChestResourceCardDropWidget>(() => new ChestResourceCardDropState(chestDropView));
        StateFactories.Register<ResourceCardWidget>(() => new ResourceCardState(resourceCardView));
        StateFactories.Register<DropResourceCardWidget>(() => new DropResourceCardState(dropResourceCardView));
        StateFactories.Register<ChestWidget>(() => new ChestState(chestView));
        StateFactories.Register<DropUnlockingFlow>(() => new DropUnlockingFlowState(
            (dropSystemModule ?? throw new InvalidOperationException($"{nameof(DropMenuModule)}.{nameof(dropSystemModule)} is not set")).DropController,
            this));
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;

    /// <summary>Loads the chest animation scene beside the current one, makes it active and shows the chest <paramref name="chestKey"/> opening.</summary>
    public async Task PlayChestAnimationScene(string chestKey)
    {
        previousScene = SceneManager.ActiveScene;
        loadedChestScene = await SceneManager.LoadSceneAsync(chestScene, LoadSceneMode.Additive);
        SceneManager.SetActiveScene(loadedChestScene);

        await FrameScheduler.NextFrame();
        chestUnlockingControl = SceneManager.FindObjectOfType<ChestUnlockingControl>();
        if (chestUnlockingControl is not null)
        {
            chestUnlockingControl.PlayChestAnimation(chestKey);
        }
        else
        {
            Log.Error("ChestUnlockingControl object not found", this);
        }
    }

    /// <summary>Hides the chest, gives the previous scene back its place as the active one and unloads the chest scene.</summary>
    public async Task CleanupChestAnimationScene()
    {
        chestUnlockingControl?.StopChestAnimations();
        chestUnlockingControl = null;
        if (previousScene is { IsLoaded: true })
        {
            SceneManager.SetActiveScene(previousScene);
        }

        var scene = loadedChestScene;
        previousScene = null;
        loadedChestScene = null;
        if (scene is { IsLoaded: true })
        {
            await SceneManager.UnloadSceneAsync(scene);
        }
    }
}
