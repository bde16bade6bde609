using DiceBoard.Battle.Level;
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

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
        TMPLocalizeTextStyle.DataTable = localizationTable;
        StateFactories.Register<UpgradeNotificationWidget>(() => new UpgradeNotificationState(upgradeNotificationView, upgradeSystem!));
        StateFactories.Register<MessageWidget>(() => new MessageState(messageView, messageSystem!));
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
