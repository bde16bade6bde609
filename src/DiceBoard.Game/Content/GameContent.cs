using DiceBoard.Battle.Board;
using DiceBoard.Battle.Monster;
using DiceBoard.Content.Checks;
using DiceBoard.Content.Scenes;
using DiceBoard.Content.Tables;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Rewards;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Widgets;
using DiceBoard.Progression;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Menus;
using DiceBoard.Ui.Windows;

namespace DiceBoard.Content;

/// <summary>
/// The content registry: creates the long-lived assets once per start and registers them where the game
/// finds them (the composition root in the resources store at "CompositionRoot", the scenes by name, the
/// definition tables and their global variables, the battle's events, variables and object templates).
/// </summary>
public sealed class GameContent
{
    private GameContent(BattleEvents events, TableLoadResult tables, GlobalVariableRegistry tableVariables, BattleTemplates templates, LevelProgression? progression)
    {
        Events = events;
        Progression = progression;
        TableLoad = tables;
        TableVariables = tableVariables;
        Templates = templates;
        Settings = new GameSettings();
        Language = new LanguageSetting(Settings);
        Palette = new Platform.Reactive.Reaction("palette", () => CellLooks.UsePalette(Settings.IsOn(SettingsKeys.ColorBlindPalette)));

        // The battle systems come before the composition root: its modules are handed systems, events and variables.
        var t = tables.Tables;
        BattleSystems.Recreate(events, Variables, new BattleTables(t.Cells, t.Units, t.Cards, t.Currencies, t.Upgrades), templates, progression);
        var dices = BattleSystems.Instance.Dices;
        Menus = new MenuScreens(
            Settings, Language, ProgressVariables.Find<Platform.Ecs.GlobalInt>(ProgressVariables.LevelNumber), () => new GuideTexts(t.Cells.Value, t.Units.Value, dices.diceCount));
        if (progression is not null)
        {
            // "New game" forgets the climb: wins, losses, best results and any chest carry-over.
            Menus.ResetProgress = progression.Reset;
        }

        var menus = new MenusModule { menus = Menus };
        CompositionRoot = CompositionRootAsset.Create(events, Variables, BattleSystems.Instance, new LocalizationTableSource(t.Localization), t.Selector, menus, progression);
    }

    public ScriptableCompositionRoot CompositionRoot { get; }

    /// <summary>The level ladder and the player's progress on it; null when the data has errors.</summary>
    public LevelProgression? Progression { get; }

    /// <summary>The player's settings (read from the settings store when the content is registered).</summary>
    public GameSettings Settings { get; }

    /// <summary>The title screen, pause menu, settings page and guide.</summary>
    public MenuScreens Menus { get; }

    /// <summary>Keeps the board's cells in the palette the settings ask for (the colour-blind one or the usual).</summary>
    public IDisposable Palette { get; }

    /// <summary>The language the texts are shown in.</summary>
    public LanguageSetting Language { get; }

    /// <summary>The definition tables read from the data folder, with every error found in them.</summary>
    public TableLoadResult TableLoad { get; }

    public DefinitionTables Tables => TableLoad.Tables;

    /// <summary>What the data errors screen lists: the data check's faults, or why the start-up failed.</summary>
    public IReadOnlyList<string> ShownErrors { get; private set; } = [];

    /// <summary>The title over <see cref="ShownErrors"/>: the data's faults, or a start-up that failed for another reason.</summary>
    public string ShownTitle { get; private set; } = DataErrorsSceneBuilder.DataTitle;

    /// <summary>Logs every fault of the data check (one line each, no stack trace) and shows them in place of the game.</summary>
    public void ShowDataErrors()
    {
        TableLoad.LogErrors();
        Log.Error($"The data in {AppPaths.DataDirectory} has {TableLoad.Errors.Count} error(s); the game does not start");
        ShownErrors = TableLoad.Errors.Select(e => e.ToString()).ToList();
        SceneManager.LoadSceneAsync(GameScenes.DataErrors, LoadSceneMode.Single);
    }

    /// <summary>Shows why the start-up failed in place of the game: the faults of a data fault, else the message.</summary>
    public void ShowStartFailure(Exception failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        var fault = IDataFault.Find(failure);
        ShownErrors = fault?.FaultLines ?? [failure.Message];
        ShownTitle = fault is null ? DataErrorsSceneBuilder.FailureTitle : DataErrorsSceneBuilder.DataTitle;
        SceneManager.LoadSceneAsync(GameScenes.DataErrors, LoadSceneMode.Single);
    }

    /// <summary>The global variables the table rows created (ranks, balances, ...), found by name.</summary>
    public GlobalVariableRegistry TableVariables { get; }

    /// <summary>The battle's global events.</summary>
    public BattleEvents Events { get; }

    /// <summary>The battle's global variables.</summary>
    public BattleVariables Variables { get; } = new();

    /// <summary>The battle's object templates and materials.</summary>
    public BattleTemplates Templates { get; }

    /// <summary>Every upgrade and card key of the tables: each has a look of its own in the offer and shop templates.</summary>
    public IEnumerable<string> OfferKeys() => Tables.Upgrades.Value.EnumerateKeys().Concat(Tables.Cards.Value.EnumerateKeys());

    /// <summary>Creates and registers the content; the tables are read from <paramref name="dataDirectory"/>.</summary>
    public static GameContent Register(string? dataDirectory = null)
    {
        ProgressVariables.EnsureRegistered();
        var templates = new BattleTemplates();
        var tableVariables = new GlobalVariableRegistry();
        var dataFolder = dataDirectory ?? AppPaths.DataDirectory;
        var tables = GameDataCheck.Load(dataFolder, templates.Find, tableVariables);
        var progression = tables.Succeeded ? CreateProgression(dataFolder) : null;

        var content = new GameContent(new BattleEvents(), tables, tableVariables, templates, progression);

        templates.Register();
        ResourcesStore.Register(ScriptableCompositionRoot.COMPOSITION_ROOT_PATH, content.CompositionRoot);
        SceneManager.RegisterScene(GameScenes.Boot, scene => BootSceneBuilder.Build(scene, content.Menus, content.ShowStartFailure));
        SceneManager.RegisterScene(GameScenes.Logic, LogicSceneBuilder.Build);
        var boards = new BoardLayoutCache();
        SceneManager.RegisterScene(GameScenes.Battle, scene => BattleSceneBuilder.Build(scene, dataFolder, progression?.Current, boards));
        SceneManager.RegisterScene(GameScenes.Empty, static _ => { });
        SceneManager.RegisterScene(GameScenes.DataErrors, _ => DataErrorsSceneBuilder.Build(content.ShownTitle, content.ShownErrors));
        SceneManager.RegisterScene(ChestUnlockingScene.Name, ChestUnlockingScene.Build);
        ChestSceneBuilder.Register();
        ViewLoader.Register(UpgradeRouletteView.ViewPath, UpgradeRouletteView.CreateTemplate(content.OfferKeys));
        ViewLoader.Register(UpgradeWindowView.ViewPath, UpgradeWindowView.Template);
        ViewLoader.Register(ShopWindowView.ViewPath, ShopWindowView.Template);
        ViewLoader.Register(ShopItemView.ViewPath, ShopItemView.CreateTemplate(content.OfferKeys));
        ViewLoader.Register(CompletedWindowView.WinViewPath, CompletedWindowView.WinTemplate);
        ViewLoader.Register(CompletedWindowView.FailedViewPath, CompletedWindowView.FailedTemplate);
        ViewLoader.Register(ThrowValueView.ViewPath, ThrowValueView.Template);
        ViewLoader.Register(MonsterWindowView.ViewPath, MonsterWindowView.Template);
        ViewLoader.Register(ChestsGameWindowView.ViewPath, ChestsGameWindowView.Template);
        ViewLoader.Register(ChestDropView.ViewPath, ChestDropView.Template);
        ViewLoader.Register(ResourceCardView.ViewPath, ResourceCardView.Template);
        ViewLoader.Register(MainMenuView.ViewPath, MainMenuView.Template);
        ViewLoader.Register(MenuBannerTemplate.ViewPath, MenuBannerTemplate.Template);
        ViewLoader.Register(MenuFloatingLabelTemplate.NotificationViewPath, MenuFloatingLabelTemplate.NotificationTemplate);
        ViewLoader.Register(ChestView.ViewPath, ChestView.Template);
        ViewLoader.Register(DropResourceCardView.ViewPath, DropResourceCardView.Template);

        return content;
    }

    /// <summary>The ladder (checked with the rest of the data) and the progress on it.</summary>
    private static LevelProgression? CreateProgression(string dataFolder)
    {
        var errors = new List<TableLoadError>();
        if (LevelLadder.Load(dataFolder, errors) is not { } ladder)
        {
            foreach (var error in errors)
            {
                Log.Error(error.ToString());
            }

            return null;
        }

        var store = new ProgressStore(Path.Combine(AppPaths.UserDirectory, ProgressStore.FileName));
        return new LevelProgression(ladder, store, ProgressVariables.Find<GlobalInt>(ProgressVariables.LevelNumber));
    }
}
