/*
 * Builds the main menu page's object tree once for the page's template and hands the finished
 * parts to MainMenuView, which later renders each with its child state. Build creates the parts
 * from back to front and stores each in a view field. UnitPanel makes one unit's panel, calling
 * Row for each caption and value pair and FlyingTarget for the counters that gain effects head to.
 * Numbers reach a panel through its style context: MainMenuUnitView sets the variables, and the
 * value texts name them in angle brackets.
 */
using System.Numerics;
using DiceBoard.Definitions;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Progression;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Narration;
using DiceBoard.Ui.Styles;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// The main menu page for the 1920x1080 canvas: the player's panel top left and the rival's top right, the level's
/// bar and the message banner top centre, the roll controls bottom centre, and the labels that float over the board.
/// </summary>
internal static class MainMenuTemplate
{
    private static readonly Vector2 PanelSize = new(400f, 310f);

    /// <summary>
    /// Passed to ObjectTemplate.FromRoot by MainMenuView, so it only lays out and wires parts; no
    /// battle data is read here.
    /// </summary>
    public static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<MainMenuView>();
        view.playerView = UnitPanel(root, "Player Panel", new Vector2(0f, 0f), new Vector2(40f, 40f), CoreConstants.Units.PLAYER, "Unit_Player", out var playerGlow);
        view.enemyView = UnitPanel(root, "Enemy Panel", new Vector2(1f, 0f), new Vector2(-40f, 40f), CoreConstants.Units.ENEMY, "Unit_Enemy", out var enemyGlow);
        // Needs the glow images of both panels, so the panels are built first.
        view.narrationView = NarrationTemplate.Build(root, playerGlow, enemyGlow);

        // The level's bar first, so that a message banner draws over it.
        LevelBar.Build(root);
        view.messageView = MenuBannerTemplate.Banner(root);

        var controls = MenuRollControlsTemplate.Build(root);
        view.rollButtonView = controls.RollButton;
        view.rollVariantButtonView = controls.VariantButtons;

        // The world-space parts are placed relative to the canvas centre, so their parent fills the canvas, centred.
        var world = ScreenKit.Fill(root, "World Labels").SceneObject;
        view.parameterView = MenuFloatingLabelTemplate.Label(world);
        view.upgradePlayerView = MenuFloatingLabelTemplate.Notification(world, "Player Upgrade Notification");
        view.upgradeEnemyView = MenuFloatingLabelTemplate.Notification(world, "Enemy Upgrade Notification");

        // The gear in the bottom right corner opens the pause menu (as Esc does).
        var gear = ScreenKit.Anchored(root, ControlNames.PauseButton, new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(112f, 112f));
        // The gear image takes hits because it is what the button is pressed through; the click
        // handler is added in MainMenuView.Awake.
        var gearImage = ScreenKit.Image(gear, Color.White, "Gear", takesHits: true);
        view.pauseButton = gear.SceneObject.AddComponent<Button>();
        view.pauseButton.targetGraphic = gearImage;

        view.cellTooltip = Menus.CellTooltip.Build(root);

        var keyboard = root.AddComponent<MainMenuKeyboard>();
        keyboard.rollButton = controls.RollButtonControl;
        // Copies the button references held at this moment, so the variant buttons must already be
        // in their list.
        keyboard.rollVariantButtons.AddRange(controls.VariantButtons.rollButtons);
    }

    /// <summary>
    /// The unit key only labels the flying effect targets. Which unit's numbers appear is decided
    /// by the state MainMenuView renders into the panel, so the two must agree.
    /// </summary>
    private static MainMenuUnitView UnitPanel(SceneObject parent, string name, Vector2 anchor, Vector2 position, string unitKey, string nameKey, out Image glow)
    {
        var holder = ScreenKit.Anchored(parent, name, anchor, position, PanelSize + new Vector2(8f, 8f)).SceneObject;
        glow = NarrationTemplate.PanelGlow(holder, PanelSize);
        var body = ScreenKit.Panel(holder, "Frame", Vector2.Zero, PanelSize).SceneObject;
        // These names must match those MainMenuUnitView.Render sets and those in the row texts
        // below; a renamed variable would leave its counter unfilled.
        var context = MenuStyles.Context(
            holder, ("attack", "0"), ("current_health", "0"), ("max_health", "0"), ("shields", "0"), ("max_shields", "0"), ("gold", "0"));

        var title = ScreenKit.Text(body, "Name", nameKey, 44f, ScreenKit.Gold, new Vector2(0f, -112f), new Vector2(380f, 56f));
        // Collects the title's style and two more from each of the four rows, nine in all, before
        // they are joined at the end.
        var styles = new List<Style> { MenuStyles.Localized(title, nameKey) };
        var attack = Row(body, "Attack", -74f, "Menu_Attack", "<attack>", ScreenKit.Parchment, context, styles);
        Row(body, "Health", -28f, "Menu_Health", "<current_health>/<max_health>", ScreenKit.Parchment, context, styles);
        var shields = Row(body, "Shields", 56f, "Menu_Shields", "<shields>/<max_shields> <sprite name=\"Shield\">", ScreenKit.ShieldBlue, context, styles);
        var gold = Row(body, "Gold", 102f, "Menu_Gold", "<gold> <sprite name=\"Coin\">", ScreenKit.Gold, context, styles);

        // The counters the gain effects fly to; gold effects are keyed by the currency's type.
        FlyingTarget(attack, unitKey, SpawnFlyingEffectSystem.AttackKey);
        FlyingTarget(shields, unitKey, SpawnFlyingEffectSystem.ShieldKey);
        FlyingTarget(gold, unitKey, "gold");

        var bar = ScreenKit.Rect(body, "Health Bar", new Vector2(0f, 12f), new Vector2(340f, 24f));
        ScreenKit.Image(bar, ScreenKit.Night);
        var fill = ScreenKit.Fill(bar.SceneObject, "Fill");
        // Insets the fill within its 340x24 bar, leaving 334x18 so the dark backing shows as a
        // border.
        fill.sizeDelta = new Vector2(-6f, -6f);
        var fillImage = ScreenKit.Image(fill, ScreenKit.Health);
        // The filled type makes fillAmount matter: at 50 of 125 health the view sets 0.4 and the
        // bar is drawn two fifths wide.
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;

        var view = holder.AddComponent<MainMenuUnitView>();
        view.group = holder.AddComponent<OpacityGroup>();
        view.group.alpha = 0f; // shown once bound to its unit
        view.styleContext = context;
        view.healthImage = fillImage;
        view.style = MenuStyles.AllDefault(holder, [.. styles]);
        return view;
    }

    private static void FlyingTarget(TextElement counter, string unitKey, string key) =>
        counter.SceneObject.AddComponent<FlyingEffectTargetProvider>().component = new FlyingEffectTargetComponent { unitKey = unitKey, key = key };

    /// <summary>
    /// Caption and value are 170 wide and centred at -85 and 85, so they meet at the panel's middle
    /// and together span 340, the health bar's width. Adds both styles to the shared list and
    /// returns the value text, so that the caller can make it an effect target.
    /// </summary>
    private static TextElement Row(SceneObject body, string name, float y, string labelKey, string valueText, Color valueColor, StyleContext context, List<Style> styles)
    {
        var label = ScreenKit.Text(body, name + " Label", labelKey, 30f, ScreenKit.Mist, new Vector2(-85f, y), new Vector2(170f, 42f), TextAlignment.Left);
        var value = ScreenKit.Text(body, name + " Value", valueText, 30f, valueColor, new Vector2(85f, y), new Vector2(170f, 42f), TextAlignment.Right);
        styles.Add(MenuStyles.Localized(label, labelKey));
        styles.Add(MenuStyles.Texts(value, context, (MenuStyles.Default, valueText)));
        return value;
    }
}
