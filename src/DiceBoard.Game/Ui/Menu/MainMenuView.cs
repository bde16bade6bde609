using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Narration;

namespace DiceBoard.Ui.Menu;

/// <summary>The main menu page: renders each part of the page with its child state.</summary>
public sealed class MainMenuView : View<IMainMenuState>
{
    /// <summary>The path the page's template is registered under.</summary>
    public const string ViewPath = "MainMenu";

    public MainMenuUnitView? playerView;

    public MainMenuUnitView? enemyView;

    public UpgradeNotificationView? upgradeEnemyView;

    public UpgradeNotificationView? upgradePlayerView;

    public MessageView? messageView;

    public MainMenuRollButtonView? rollButtonView;

    public MainMenuRollVariantButtonView? rollVariantButtonView;

    public MainMenuParameterView? parameterView;

    public BattleNarrationView? narrationView;

    /// <summary>The gear that opens the pause menu (the flow's menus), if the page has one.</summary>
    public Platform.Ui.Button? pauseButton;

    /// <summary>What a hovered cell does, if the page has it.</summary>
    public Menus.CellTooltip? cellTooltip;

    /// <summary>The page's template, for 1920x1080.</summary>
    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(ViewPath, MainMenuTemplate.Build);

    private readonly List<Platform.Ecs.IEntityProvider> providers = new();

    /// <summary>
    /// The page is kept between levels: its labels' and counters' entities join the new battle's world, the tooltip
    /// forgets the old board, and the parts inside reset themselves (their own <see cref="View.OnReuse"/>).
    /// </summary>
    protected override bool IsReusable => true;

    protected override void OnReuse()
    {
        foreach (var provider in providers)
        {
            provider.Rejoin();
        }

        cellTooltip?.Forget();
    }

    protected override void Awake()
    {
        pauseButton?.onClick.AddListener(() => (Source is { } state ? Flow.AppFlowState.Of(state) : null)?.Menus?.OpenPauseMenu());
        SceneObject.GetComponentsInChildren(providers, includeInactive: true);
    }

    protected override void Render()
    {
        var state = State;
        if (cellTooltip is not null && Source is { } source)
        {
            cellTooltip.menus = Flow.AppFlowState.Of(source)?.Menus;
        }

        playerView?.Render(state.Player.Value);
        enemyView?.Render(state.Enemy.Value);
        upgradePlayerView?.Render(state.UpgradePlayer.Value);
        upgradeEnemyView?.Render(state.UpgradeEnemy.Value);
        messageView?.Render(state.MessageState.Value);
        rollButtonView?.Render(state.RollButton.Value);
        rollVariantButtonView?.Render(state.RollVariantButton.Value);
        parameterView?.Render(state.MainMenuParameter.Value);
        narrationView?.Render(state.Narration.Value);
    }
}
