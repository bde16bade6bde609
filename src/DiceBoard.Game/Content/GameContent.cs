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
    private GameContent(BattleEvents events)
    {
        Events = events;
        CompositionRoot = CompositionRootAsset.Create(events);
    }

    public ScriptableCompositionRoot CompositionRoot { get; }

    /// <summary>The battle's global events.</summary>
    public BattleEvents Events { get; }

    /// <summary>The battle's global variables.</summary>
    public BattleVariables Variables { get; } = new();

    /// <summary>The battle's object templates and materials.</summary>
    public BattleTemplates Templates { get; } = new();

    public static GameContent Register()
    {
        // The events come first: the composition root's modules are given some of them.
        var content = new GameContent(new BattleEvents());
        content.Templates.Register();
        BattleSystems.Recreate(content.Events, content.Variables, StandInTables.Create(content.Templates), content.Templates);
        ResourcesStore.Register(ScriptableCompositionRoot.COMPOSITION_ROOT_PATH, content.CompositionRoot);
        SceneManager.RegisterScene(GameScenes.Boot, BootSceneBuilder.Build);
        SceneManager.RegisterScene(GameScenes.Logic, LogicSceneBuilder.Build);
        SceneManager.RegisterScene(GameScenes.Battle, BattleSceneBuilder.Build);
        SceneManager.RegisterScene(GameScenes.Empty, static _ => { });
        return content;
    }
}
