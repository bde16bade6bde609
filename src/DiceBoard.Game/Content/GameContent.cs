using DiceBoard.Content.Scenes;
using DiceBoard.Content.Tables;
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Content;

/// <summary>
/// The content registry: creates the long-lived assets once per start and registers them where the game
/// finds them (the composition root in the resources store at "CompositionRoot", the scenes by name, the
/// definition tables and their global variables, the object templates).
/// </summary>
public sealed class GameContent
{
    private GameContent(ScriptableCompositionRoot compositionRoot, TableLoadResult tables, ObjectTemplates templates,
        GlobalVariableRegistry variables)
    {
        CompositionRoot = compositionRoot;
        TableLoad = tables;
        Templates = templates;
        Variables = variables;
    }

    public ScriptableCompositionRoot CompositionRoot { get; }

    /// <summary>The definition tables read from the data folder, with every error found in them.</summary>
    public TableLoadResult TableLoad { get; }

    public DefinitionTables Tables => TableLoad.Tables;

    public ObjectTemplates Templates { get; }

    /// <summary>The global variables the content created, found by name.</summary>
    public GlobalVariableRegistry Variables { get; }

    /// <summary>Creates and registers the content; the tables are read from <paramref name="dataDirectory"/>.</summary>
    public static GameContent Register(string? dataDirectory = null)
    {
        ProgressVariables.Register();
        var templates = new ObjectTemplates();
        var variables = new GlobalVariableRegistry();
        var tables = DefinitionTableLoader.Load(dataDirectory ?? AppPaths.DataDirectory, templates.Find, variables);
        var content = new GameContent(CompositionRootAsset.Create(new LocalizationTableSource(tables.Tables.Localization)), tables, templates, variables);

        ResourcesStore.Register(ScriptableCompositionRoot.COMPOSITION_ROOT_PATH, content.CompositionRoot);
        SceneManager.RegisterScene(GameScenes.Boot, BootSceneBuilder.Build);
        SceneManager.RegisterScene(GameScenes.Logic, LogicSceneBuilder.Build);
        SceneManager.RegisterScene(GameScenes.Battle, BattleSceneBuilder.Build);
        SceneManager.RegisterScene(GameScenes.Empty, static _ => { });
        SceneManager.RegisterScene(GameScenes.DataErrors, scene => DataErrorsSceneBuilder.Build(tables.Errors));
        ViewLoader.Register(PlaceholderApplicationState.ViewPath, PlaceholderApplicationView.Template);
        StateFactories.Register<PlaceholderApplicationWidget>(() => new PlaceholderApplicationState());
        BattleSystems.Recreate(content);
        return content;
    }
}
