using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Economy.Upgrades;

/// <summary>
/// One offer card of the reward window, for an upgrade or a card: its icon, its name and booster line (through the
/// style named by its key) and the select button. The offer shows at once, without a spin.
/// </summary>
public sealed class UpgradeRouletteView : View<IUpgradeRouletteState>
{
    public const string ViewPath = "UpgradeRouletteView";

    /// <summary>The offer card's size in canvas units.</summary>
    public static readonly Vector2 Size = new(440f, 600f);

    public Style style = null!;

    public StyleContext styleContext = null!;

    public Button selectButton = null!;

    /// <summary>Image slots; the first shows the icon.</summary>
    public List<Image> images = new();

    /// <summary>The offer template; <paramref name="keys"/> are the upgrade and card keys that get a style of their own.</summary>
    public static ObjectTemplate CreateTemplate(Func<IEnumerable<string>> keys) => ObjectTemplate.FromRoot(ViewPath, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = Size;
        var context = OfferStyles.Context(root);
        var body = ScreenKit.Panel(root, "Card", Vector2.Zero, Size - new Vector2(8f, 8f)).SceneObject;

        var iconBack = ScreenKit.Rect(body, "Icon Back", new Vector2(0f, -135f), new Vector2(200f, 200f));
        ScreenKit.Image(iconBack, ScreenKit.Night);
        var icon = ScreenKit.Image(ScreenKit.Rect(iconBack.SceneObject, "Icon", Vector2.Zero, new Vector2(172f, 172f)), ScreenKit.Gold);
        var name = ScreenKit.Text(body, "Name", string.Empty, 40f, ScreenKit.Gold, new Vector2(0f, 20f), new Vector2(390f, 60f));
        var booster = ScreenKit.Text(body, "Booster", string.Empty, 30f, ScreenKit.Parchment, new Vector2(0f, 85f), new Vector2(390f, 60f));
        var button = ScreenKit.Button(body, ControlNames.OfferSelectButton, string.Empty, new Vector2(0f, 190f), new Vector2(280f, 84f), ScreenKit.ButtonGreen);
        var label = button.SceneObject.GetComponentInChildren<TextElement>()!;

        var view = root.AddComponent<UpgradeRouletteView>();
        view.styleContext = context;
        view.selectButton = button;
        view.images.Add(icon);
        view.style = OfferStyles.Compose(root, context, keys(), icon,
            OfferStyles.Localized(name, context, "<" + OfferStyles.Parameter + ">"),
            OfferStyles.Localized(booster, context, "<" + OfferStyles.Parameter + ">_Desc"),
            OfferStyles.Localized(label, context, "Offer_Select"));
    });

    /// <summary>Every render writes the icon, the texts and the tint; the button settles when it is turned off.</summary>
    protected override bool IsReusable => true;

    protected override void Awake() => selectButton.onClick.AddListener(() => CurrentState?.Select());

    protected override void Render()
    {
        var state = State;
        images[0].sprite = state.GetIcon(state.UpgradeKey);
        styleContext.SetVariable(OfferStyles.Parameter, state.UpgradeKey);
        styleContext.SetVariable(OfferStyles.Booster, state.Booster);
        style.Apply(state.UpgradeKey);
    }
}
