using System.Numerics;
using DiceBoard.Battle.Units;
using DiceBoard.Content.Tables;
using DiceBoard.Definitions;
using DiceBoard.Game.Tests.Battle;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Install;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;
using DiceBoard.Ui.Menu;

namespace DiceBoard.Game.Tests.Ui.Menu;

/// <summary>
/// A battle with the shipped tables (attack cell at 3, heal cell at 5) and the main menu page over it: the real
/// modules register the factories, the page's template is built on a 1920x1080 canvas and shows a live state.
/// </summary>
internal sealed class MenuTestBed : IDisposable
{
    /// <param name="beforeUnits">Builds the page before the units spawn, as the level counts as initialized a frame earlier.</param>
    public MenuTestBed(bool beforeUnits = false)
    {
        Battle = ShippedTables.Bed(TestBoards.Track(20, (3, "Attack"), (5, "Heal")));
        var tables = DefinitionTableLoader.Load(GameTestHost.DataDirectory, Battle.Templates.Find, new GlobalVariableRegistry()).Tables;
        var systems = Battle.Systems;
        new MainGameModule
        {
            localizationDataTable = new LocalizationTableSource(tables.Localization),
            upgradeSystem = systems.Upgrades,
            upgradeNotificationView = MenuFloatingLabelTemplate.NotificationViewPath,
            messageSystem = systems.Messages,
            messageView = MenuBannerTemplate.ViewPath,
        }.Install(new InstallContext());
        new MainMenuModule
        {
            dicesSystem = systems.Dices,
            rollVariantSystem = systems.RollVariant,
            unitParameterSystem = systems.UnitParameter,
            narrationSystem = systems.Narration,
            levelCompleted = Battle.Variables.LevelCompleted,
            useVariantDices = Battle.Variables.UseVariantDices,
            mainMenuView = MainMenuView.ViewPath,
        }.Install(new InstallContext());
        if (!beforeUnits)
        {
            Battle.RunUntilReady();
        }

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().sizeDelta = new Vector2(1920f, 1080f);
        Page = (MainMenuView)ViewLoader.Instantiate(ViewReference.FromTemplate(MainMenuView.Template), canvas.Transform);
        State = new MainMenuState(MainMenuView.ViewPath);
        State.MountRoot(new MainMenuWidget());
        Page.Render(State);
        Battle.Host.Tick();
    }

    public BattleTestBed Battle { get; }

    public MainMenuView Page { get; }

    public MainMenuState State { get; }

    public World World => Battle.World;

    public void Tick(int frames = 1) => Battle.Host.Tick(frames);

    public void RunSeconds(float seconds) => Battle.RunSeconds(seconds);

    /// <summary>The object at the end of <paramref name="path"/> (names from the page down), inactive ones included.</summary>
    public SceneObject Find(params string[] path)
    {
        var at = Page.Transform;
        foreach (var name in path)
        {
            at = FindBelow(at, name) ?? throw new InvalidOperationException($"No object '{name}' under '{at.SceneObject.Name}'.");
        }

        return at.SceneObject;
    }

    public string Text(params string[] path) => Find(path).GetComponent<TextElement>()!.text;

    public ref HealthComponent HealthOf(EntityHandle unit) => ref World.Get<HealthComponent>(unit);

    public ref CurrencyDefComponent Currency(string key) => ref World.Singleton<DefinitionLookup<CurrencyDefComponent>>().Value.Get(key);

    /// <summary>Presses and releases <paramref name="key"/> over two frames, as a person would.</summary>
    public void Press(Platform.Input.Key key)
    {
        Platform.Input.InputState.SetKey(key, true);
        Tick();
        Platform.Input.InputState.SetKey(key, false);
        Tick();
    }

    public void Dispose()
    {
        State.Dispose();
        Battle.Dispose();
    }

    private static Transform? FindBelow(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            if (FindBelow(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
