/*
 * Connects the window widgets to their states, so a route only has to name a widget and the
 * matching factory supplies the systems and view template. Install does the work in one pass: it
 * assigns the localization table at once, then registers lambdas that capture this module. Those
 * lambdas read the authored fields when they are invoked, so a state gets the values the fields
 * hold at that moment. Required guards most of the system references inside the lambdas, which
 * makes a missing one surface when its window is built and not during Install.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Monster;
using DiceBoard.Economy;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Rewards;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Install;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Styles;
using DiceBoard.Ui.Windows;

namespace DiceBoard.Ui.Flow;

/// <summary>
/// Provides the battle's windows: hands the localization table to the text styles and registers the state factory
/// of every window kind, with the systems, variables and view templates the windows need (all authored).
/// </summary>
[ScriptableModule("Ui")]
public sealed class MainGameModule : SingletonScriptableModule<MainGameModule>
{
    public UpgradeSystem? upgradeSystem;
    public CardSystem? cardSystem;
    public OnCellStartSystem? onCellStartSystem;
    public MessageSystem? messageSystem;
    public ShopSystem? shopSystem;

    public MonsterSystem? monsterSystem;

    /// <summary>The chests game's system.</summary>
    public ChestsGameSystem? chestsGameSystem;

    /// <summary>True while the player's trap or treasure popup waits for the throw.</summary>
    public GlobalBool? isActiveThrowValue;

    /// <summary>The localization table the text styles read.</summary>
    public ILocalizationSource? localizationDataTable;

    /// <summary>The chest scene of each chests-game kind.</summary>
    public List<ChestScenes> chestScenes = new();

    public ViewReference winWindowView;
    public ViewReference failedWindowView;
    /// <summary>
    /// Shared by the upgrade roulette and the card roulette, so a change to this template has to
    /// suit both states.
    /// </summary>
    public ViewReference upgradeRouletteView;
    /// <summary>
    /// Shared by UpgradeState and CardState; the template has to work with either one.
    /// </summary>
    public ViewReference upgradeView;
    public ViewReference upgradeWindowView;
    public ViewReference shopWindowView;
    public ViewReference upgradeNotificationView;
    public ViewReference messageView;
    public ViewReference monsterView;
    public ViewReference bankWindowView;
    public ViewReference throwValueView;

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
        // Copied here and not read again by this module: assigning the field after Install leaves
        // the text styles on the earlier table.
        TMPLocalizeTextStyle.DataTable = localizationDataTable;
        StateFactories.Register<WinWindowWidget>(() => new WinWindowState(winWindowView));
        StateFactories.Register<FailedWindowWidget>(() => new FailedWindowState(failedWindowView));
        StateFactories.Register<UpgradeRouletteWidget>(() => new UpgradeRouletteState(upgradeRouletteView));
        StateFactories.Register<CardRouletteWidget>(() => new CardRouletteState(upgradeRouletteView));
        // Arguments are evaluated in order, so the first unset field is the one reported: with
        // cardSystem and shopSystem both null, the exception names cardSystem.
        StateFactories.Register<UpgradeWindowWidget>(() => new UpgradeWindowState(
            upgradeWindowView,
            Required(upgradeSystem, nameof(upgradeSystem)),
            Required(cardSystem, nameof(cardSystem)),
            Required(shopSystem, nameof(shopSystem)),
            Required(onCellStartSystem, nameof(onCellStartSystem))));
        StateFactories.Register<UpgradeNotificationWidget>(() => new UpgradeNotificationState(upgradeNotificationView, Required(upgradeSystem, nameof(upgradeSystem))));
        StateFactories.Register<MessageWidget>(() => new MessageState(messageView, Required(messageSystem, nameof(messageSystem))));
        StateFactories.Register<ShopWindowWidget>(() => new ShopWindowState(
            shopWindowView, Required(upgradeSystem, nameof(upgradeSystem)), Required(cardSystem, nameof(cardSystem)), Required(shopSystem, nameof(shopSystem))));
        StateFactories.Register<UpgradeWidget>(() => new UpgradeState(upgradeView, Required(upgradeSystem, nameof(upgradeSystem))));
        StateFactories.Register<CardWidget>(() => new CardState(upgradeView, Required(cardSystem, nameof(cardSystem))));
        StateFactories.Register<MonsterWindowWidget>(() => new MonsterWindowState(
            monsterView,
            Required(monsterSystem, nameof(monsterSystem)),
            Required(upgradeSystem, nameof(upgradeSystem)),
            Required(cardSystem, nameof(cardSystem))));
        StateFactories.Register<ThrowValueWidget>(() => new ThrowValueState(throwValueView, Required(isActiveThrowValue, nameof(isActiveThrowValue))));
        // Created once outside the factory, so the chests game states made by it share this one
        // routes object.
        var chestsGameRoutes = new ChestsGameRoutes();
        // DropSystemModule.Instance is reached inside the lambda, so Install itself does not need
        // that module to be ready; it must be by the time a chests game opens. The chestScenes
        // list is handed over as the same instance, not a copy.
        StateFactories.Register<ChestsGameFlow>(() => new ChestsGameState(
            Required(chestsGameSystem, nameof(chestsGameSystem)), DropSystemModule.Instance.DropController, chestScenes, chestsGameRoutes));
        StateFactories.Register<ChestsGameWindowWidget>(() => new ChestsGameWindowState(bankWindowView, chestsGameSystem));
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;

    /// <summary>
    /// Returns the reference unchanged or throws with the field's name, as in
    /// "MainGameModule.shopSystem is not set". Only null is rejected.
    /// </summary>
    private static T Required<T>(T? value, string field)
        where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(MainGameModule)}.{field} is not set");
}
