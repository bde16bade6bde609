using System.Numerics;
using DiceBoard.Battle.Effects;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Styles;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// The parts of the main menu that float over the board: the attack and heal label and the upgrade notifications.
/// Their rectangles are centred, since the world-space placement sets them relative to the canvas centre.
/// </summary>
internal static class MenuFloatingLabelTemplate
{
    /// <summary>The path the notification's own template is registered under.</summary>
    public const string NotificationViewPath = "UpgradeNotification";

    private static readonly Vector2 LabelSize = new(320f, 110f);
    private static readonly Vector2 NotificationSize = new(150f, 150f);

    public static ObjectTemplate NotificationTemplate { get; } = ObjectTemplate.FromRoot(NotificationViewPath, root =>
    {
        root.AddComponent<RectTransform>().sizeDelta = NotificationSize;
        FillNotification(root);
    });

    public static MainMenuParameterView Label(SceneObject parent)
    {
        var holder = ScreenKit.Rect(parent, "Parameter Label", Vector2.Zero, LabelSize).SceneObject;
        var group = Floating(holder);
        var provider = holder.AddComponent<WorldUIProvider>();
        var root = ScreenKit.Rect(holder, "Label", Vector2.Zero, LabelSize);
        var context = MenuStyles.Context(holder, ("value", string.Empty));
        var text = ScreenKit.Text(root.SceneObject, "Value", string.Empty, 64f, ScreenKit.Parchment, Vector2.Zero, LabelSize);
        var texts = MenuStyles.Texts(
            text, context, (UnitParameterSystem.AttackParameter, "-<value>"), (UnitParameterSystem.HealParameter, "+<value>"));
        var colors = MenuStyles.TextColors(
            text, (UnitParameterSystem.AttackParameter, ScreenKit.Health), (UnitParameterSystem.HealParameter, ScreenKit.Heal));

        var view = holder.AddComponent<MainMenuParameterView>();
        view.canvasGroup = group;
        view.worldUIProvider = provider;
        view.root = root;

        // Close over the unit and a short rise: a unit on the far edge of the board stands near the top of the
        // screen, and the label must stay on it.
        view.offset = new Vector3(0f, 1f, 0f);
        view.distance = 60f;
        view.styleContext = context;
        view.text = text;
        view.style = MenuStyles.SameNames(holder, [UnitParameterSystem.AttackParameter, UnitParameterSystem.HealParameter], texts, colors);
        return view;
    }

    public static UpgradeNotificationView Notification(SceneObject parent, string name) =>
        FillNotification(ScreenKit.Rect(parent, name, Vector2.Zero, NotificationSize).SceneObject);

    private static UpgradeNotificationView FillNotification(SceneObject holder)
    {
        var group = Floating(holder);
        var provider = holder.AddComponent<WorldUIProvider>();
        var ring = ScreenKit.Image(ScreenKit.Fill(holder, "Ring"), ScreenKit.Gold, "Circle");
        var inner = ScreenKit.Fill(holder, "Back");
        inner.sizeDelta = new Vector2(-10f, -10f);
        ScreenKit.Image(inner, ScreenKit.PanelColor, "Circle");
        var icon = ScreenKit.Fill(holder, "Icon");
        icon.sizeDelta = new Vector2(-40f, -40f);
        var image = ScreenKit.Image(icon, ScreenKit.Parchment, sprite: null);

        var ringStyle = ring.SceneObject.AddComponent<ImageColorStyle>();
        ringStyle.target = ring;
        ringStyle.styleNames.Add(MenuStyles.Default);
        ringStyle.styleValues.Add(ScreenKit.Gold);

        var view = holder.AddComponent<UpgradeNotificationView>();
        view.canvasGroup = group;
        view.worldUIProvider = provider;
        view.image = image;
        view.style = ringStyle;
        return view;
    }

    /// <summary>An opacity group that starts hidden and lets touches through to the board.</summary>
    private static OpacityGroup Floating(SceneObject holder)
    {
        var group = holder.AddComponent<OpacityGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        return group;
    }
}
