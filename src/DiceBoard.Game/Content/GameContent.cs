using DiceBoard.Content.Scenes;
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content;

/// <summary>
/// The content registry: creates the long-lived assets once per start and registers them where the game
/// finds them (the composition root in the resources store at "CompositionRoot", the scenes by name).
/// </summary>
public sealed class GameContent
{
    private GameContent(ScriptableCompositionRoot compositionRoot) => CompositionRoot = compositionRoot;

    public ScriptableCompositionRoot CompositionRoot { get; }

    public static GameContent Register()
    {
        ProgressVariables.Register();
        BattleSystems.Recreate();
        var content = new GameContent(CompositionRootAsset.Create());
        ResourcesStore.Register(ScriptableCompositionRoot.COMPOSITION_ROOT_PATH, content.CompositionRoot);
        SceneManager.RegisterScene(GameScenes.Boot, BootSceneBuilder.Build);
        SceneManager.RegisterScene(GameScenes.Logic, LogicSceneBuilder.Build);
        SceneManager.RegisterScene(GameScenes.Battle, BattleSceneBuilder.Build);
        SceneManager.RegisterScene(GameScenes.Empty, static _ => { });
        return content;
    }
}
