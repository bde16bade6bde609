using System.Numerics;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Monster;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Rewards;
using DiceBoard.Economy.Shop;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Windows;

namespace DiceBoard.Game.Tests.Ui.Flow;

/// <summary>
/// The application flow running in a 1000 x 500 panel with its own variables and events. The pages it pushes are
/// stand-ins: the main menu is a filled page, the windows show nothing and keep their close actions, and the
/// end-of-level flows end when the test says so.
/// </summary>
internal sealed class AppFlowTestBed : IDisposable
{
    public static readonly Color MenuColor = new(0.1f, 0.6f, 0.3f, 1f);

    public AppFlowTestBed()
    {
        Host = new HeadlessHost();
        Log = new CaptureLogSink();
        StateFactories.Register<AppFlow>(() => new AppFlowState(
            LevelCompleted, LevelFailed, LevelInitialized, UnitOnUpgradeEvent, ShowMonsterGameEvent, ShowShopEvent, ShowChestsGameEvent, ShowThrowValueEvent));
        StateFactories.Register<MainMenuWidget>(() => new MenuPageState(this));
        StateFactories.Register<UpgradeWindowWidget>(() => new ClosingPageState<UpgradeWindowWidget>(this, w => w.Close));
        StateFactories.Register<ShopWindowWidget>(() => new ClosingPageState<ShopWindowWidget>(this, w => w.Close));
        StateFactories.Register<MonsterWindowWidget>(() => new ClosingPageState<MonsterWindowWidget>(this, w => w.Close));
        StateFactories.Register<ThrowValueWidget>(() => new ClosingPageState<ThrowValueWidget>(this, w => w.Close));
        StateFactories.Register<ChestsGameFlow>(() => new EndingFlowState<ChestsGameFlow>(this));
        StateFactories.Register<LevelCompletedFlow>(() => new EndingFlowState<LevelCompletedFlow>(this));
        StateFactories.Register<LevelFailedFlow>(() => new EndingFlowState<LevelFailedFlow>(this));

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("RootUIPanel");
        panel.Transform.SetParent(canvas.Transform, false);
        panel.AddComponent<RectTransform>().sizeDelta = new Vector2(1000f, 500f);
        Panel = panel.AddComponent<UiPanel>();
        App = WidgetsApp.Run(Panel, () => new AppFlow());
        Host.Tick(2);
    }

    public HeadlessHost Host { get; }

    public CaptureLogSink Log { get; }

    public UiPanel Panel { get; }

    public WidgetsApp App { get; }

    public GlobalBool LevelCompleted { get; } = new("levelCompleted");

    public GlobalBool LevelFailed { get; } = new("levelFailed");

    public GlobalBool LevelInitialized { get; } = new("levelInitialized");

    public GlobalEvent<UnitOnUpgradeEvent> UnitOnUpgradeEvent { get; } = new("UnitOnUpgradeEvent");

    public GlobalEvent<int> ShowMonsterGameEvent { get; } = new("showMonsterGameEvent");

    public GlobalEvent<int> ShowShopEvent { get; } = new("showShopEvent");

    public GlobalEvent<ShowChestsGameEvent> ShowChestsGameEvent { get; } = new("ShowChestsGameEvent");

    public GlobalEvent<ShowThrowValueEvent> ShowThrowValueEvent { get; } = new("ShowThrowValueEvent");

    public AppFlowState Flow => Views.Select(v => v.Source).OfType<AppFlowState>().Single();

    public NavigatorState Navigator => Flow.FlowNavigator!;

    /// <summary>The route names on the flow's navigator, bottom first.</summary>
    public IReadOnlyList<string> RouteNames => Navigator.Routes.Select(r => r.Settings.Name).ToList();

    /// <summary>The widgets of the stand-in windows and flows, in the order they were shown.</summary>
    public List<Widget> Windows { get; } = new();

    /// <summary>The close actions of the stand-in windows, in the order they were shown.</summary>
    public List<Action?> Closes { get; } = new();

    /// <summary>The running end-of-level and chests flows; completing one ends that flow.</summary>
    public List<TaskCompletionSource> Flows { get; } = new();

    /// <summary>The main menu pages built so far.</summary>
    public List<State> Menus { get; } = new();

    /// <summary>The application flows the menu pages found above them.</summary>
    public List<AppFlowState?> MenuFlows { get; } = new();

    /// <summary>The opacity the main menu page is drawn with.</summary>
    public float MenuOpacity()
    {
        var fill = Panel.SceneObject.GetComponentsInChildren<Image>().Single(i => i.color == MenuColor);
        return OpacityGroup.EffectiveAlphaOf(fill.SceneObject);
    }

    /// <summary>Levels start: the menu becomes the root.</summary>
    public void StartLevel()
    {
        LevelInitialized.Value = true;
        Host.Tick(2);
    }

    public void Dispose()
    {
        App.Dispose();
        Log.Dispose();
    }

    private static List<View> Views => SceneManager.FindObjectsOfType<View>(includeInactive: true);

    /// <summary>The main menu: a page filled with <see cref="MenuColor"/>.</summary>
    private sealed class MenuPageState(AppFlowTestBed bed) : ComposedState<MainMenuWidget>
    {
        protected override Widget Build(IBuildContext context) => new Container(MenuColor);

        protected override void InitState()
        {
            base.InitState();
            bed.Menus.Add(this);
            bed.MenuFlows.Add(AppFlow.Of(this));
        }
    }

    private sealed class ClosingPageState<TWidget>(AppFlowTestBed bed, Func<TWidget, Action?> close) : State<TWidget>
        where TWidget : Widget
    {
        public override ViewReference View => ViewReference.None;

        protected override void InitState()
        {
            base.InitState();
            bed.Windows.Add(Widget);
            bed.Closes.Add(close(Widget));
        }
    }

    private sealed class EndingFlowState<TFlow>(AppFlowTestBed bed) : FlowState<TFlow>
        where TFlow : StatefulFlowWidget
    {
        protected override void InitState()
        {
            base.InitState();
            bed.Windows.Add(Widget);
        }

        protected override Task Run()
        {
            var end = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            bed.Flows.Add(end);
            return end.Task;
        }
    }
}
