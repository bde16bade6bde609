using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Level;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Rewards;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Install;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Flow;

/// <summary>Provides the application flow's window factories.</summary>
[ScriptableModule("Ui")]
public sealed class MainGameModule : SingletonScriptableModule<MainGameModule>
{
    /// <summary>The localization table the text styles read (authored).</summary>
    public ILocalizationSource? localizationTable;

    public UpgradeSystem? upgradeSystem;

    public ViewReference upgradeNotificationView;

    public MessageSystem? messageSystem;

    public ViewReference messageView;

    public CardSystem? cardSystem;

    public OnCellStartSystem? onCellStartSystem;

    public ShopSystem? shopSystem;

    public ViewReference upgradeRouletteView;

    public ViewReference upgradeView;

    public ViewReference upgradeWindowView;

    public ViewReference shopWindowView;

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
        TMPLocalizeTextStyle.DataTable = localizationTable;
        StateFactories.Register<UpgradeRouletteWidget>(() => new UpgradeRouletteState(upgradeRouletteView));
        StateFactories.Register<CardRouletteWidget>(() => new CardRouletteState(upgradeRouletteView));
        StateFactories.Register<UpgradeWindowWidget>(() => new UpgradeWindowState(upgradeWindowView, upgradeSystem!, cardSystem!, shopSystem!, onCellStartSystem!));
        StateFactories.Register<UpgradeNotificationWidget>(() => new UpgradeNotificationState(upgradeNotificationView, upgradeSystem!));
        StateFactories.Register<MessageWidget>(() => new MessageState(messageView, messageSystem!));
        StateFactories.Register<ShopWindowWidget>(() => new ShopWindowState(shopWindowView, upgradeSystem!, cardSystem!, shopSystem!));
        StateFactories.Register<UpgradeWidget>(() => new UpgradeState(upgradeView, upgradeSystem!));
        StateFactories.Register<CardWidget>(() => new CardState(upgradeView, cardSystem!));
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
