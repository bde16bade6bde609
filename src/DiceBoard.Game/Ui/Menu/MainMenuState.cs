using DiceBoard.Definitions;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Narration;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// The main menu page: both units' panels, their upgrade notifications, the message banner, the two roll controls
/// and the floating attack and heal label. It is made anew for each level and binds to that level's units.
/// </summary>
public sealed class MainMenuState : State<MainMenuWidget>, IMainMenuState
{
    private readonly ViewReference view;

    public MainMenuState(ViewReference mainMenuView)
    {
        view = mainMenuView;
        Player = CreateChild(static _ => new MainMenuUnitWidget(CoreConstants.Units.PLAYER));
        Enemy = CreateChild(static _ => new MainMenuUnitWidget(CoreConstants.Units.ENEMY));
        UpgradePlayer = CreateChild(static _ => new UpgradeNotificationWidget(CoreConstants.Units.PLAYER));
        UpgradeEnemy = CreateChild(static _ => new UpgradeNotificationWidget(CoreConstants.Units.ENEMY));
        MessageState = CreateChild(static _ => new MessageWidget());
        RollButton = CreateChild(static _ => new MainMenuRollButtonWidget());
        RollVariantButton = CreateChild(static _ => new MainMenuRollVariantButtonWidget());
        MainMenuParameter = CreateChild(static _ => new MainMenuParameterWidget());
        Narration = CreateChild(static _ => new BattleNarrationWidget());
    }

    public override ViewReference View => view;

    /// <summary>Kept for the next battle's page: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public StateHolder Player { get; }

    public StateHolder Enemy { get; }

    public StateHolder UpgradePlayer { get; }

    public StateHolder UpgradeEnemy { get; }

    public StateHolder MessageState { get; }

    public StateHolder RollButton { get; }

    public StateHolder RollVariantButton { get; }

    public StateHolder MainMenuParameter { get; }

    public StateHolder Narration { get; }
}
