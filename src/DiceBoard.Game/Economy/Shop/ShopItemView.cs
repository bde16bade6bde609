using System.Globalization;
using System.Numerics;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Narration;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Economy.Shop;

/// <summary>
/// One item of the shop: icon, name, booster line and price, with the buy button in the can-buy group; the
/// cannot-buy group greys the item and says why ("Sold" once bought or at the highest rank, else "Not enough gold").
/// A sold item shows no price; the price of one the gold does not cover is drawn in the warning colour.
/// </summary>
public sealed class ShopItemView : View<IShopItemState>
{
    public const string ViewPath = "ShopItemView";

    public const string Price = "price";

    public const string CurrencyVariable = "currency";

    /// <summary>The item's size in canvas units.</summary>
    public static readonly Vector2 Size = new(400f, 540f);

    public Style style = null!;

    public StyleContext styleContext = null!;

    public Button buyButton = null!;

    public Image icon = null!;

    public Transform canUpgradeRoot = null!;

    public Transform canNotUpgradeRoot = null!;

    /// <summary>The price in the cannot-buy group: hidden once sold, in the warning colour while unaffordable.</summary>
    public TextElement? unaffordablePrice;

    /// <summary>Says why the item cannot be bought: its styles "Sold" and "Not_Enough_Gold".</summary>
    public Style? reasonStyle;

    /// <summary>The item template; <paramref name="keys"/> are the upgrade and card keys that get a style of their own.</summary>
    public static ObjectTemplate CreateTemplate(Func<IEnumerable<string>> keys) => ObjectTemplate.FromRoot(ViewPath, root =>
    {
        root.AddComponent<RectTransform>().sizeDelta = Size;
        var context = OfferStyles.Context(root, Price, CurrencyVariable);
        var body = ScreenKit.Panel(root, "Item", Vector2.Zero, Size - new Vector2(8f, 8f)).SceneObject;

        var iconBack = ScreenKit.Rect(body, "Icon Back", new Vector2(0f, -140f), new Vector2(170f, 170f));
        ScreenKit.Image(iconBack, ScreenKit.Night);
        var iconImage = ScreenKit.Image(ScreenKit.Rect(iconBack.SceneObject, "Icon", Vector2.Zero, new Vector2(144f, 144f)), ScreenKit.Gold);
        var name = ScreenKit.Text(body, "Name", string.Empty, 38f, ScreenKit.Gold, new Vector2(0f, -20f), new Vector2(360f, 56f));
        var booster = ScreenKit.Text(body, "Booster", string.Empty, 28f, ScreenKit.Parchment, new Vector2(0f, 35f), new Vector2(360f, 50f));

        var canBuy = ScreenKit.Fill(body, "Can Buy").SceneObject;
        var price = ScreenKit.Text(canBuy, "Price", string.Empty, 36f, ScreenKit.Parchment, new Vector2(0f, 95f), new Vector2(360f, 56f));
        var button = ScreenKit.Button(canBuy, ControlNames.ShopBuyButton, string.Empty, new Vector2(0f, 175f), new Vector2(260f, 76f), ScreenKit.ButtonGreen);
        var buyLabel = button.SceneObject.GetComponentInChildren<TextElement>()!;

        var canNot = ScreenKit.Fill(body, "Cannot Buy").SceneObject;
        ScreenKit.Image(ScreenKit.Fill(canNot, "Grey"), new Color(0.08f, 0.09f, 0.12f, 0.6f));
        var greyPrice = ScreenKit.Text(canNot, "Price", string.Empty, 36f, ScreenKit.Mist, new Vector2(0f, 95f), new Vector2(360f, 56f));
        var reasonBack = ScreenKit.Rect(canNot, "Reason", new Vector2(0f, 175f), new Vector2(300f, 76f));
        ScreenKit.Image(reasonBack, ScreenKit.ButtonGrey);
        var reason = ScreenKit.Text(reasonBack.SceneObject, "Label", string.Empty, 30f, ScreenKit.Parchment, Vector2.Zero, reasonBack.sizeDelta);
        var reasonStyle = reason.SceneObject.AddComponent<TMPLocalizeTextStyle>();
        reasonStyle.target = reason;
        reasonStyle.styleNames.AddRange(["Sold", "Not_Enough_Gold"]);
        reasonStyle.styleValues.AddRange(["Shop_Sold", "Shop_Not_Enough_Gold"]);

        var view = root.AddComponent<ShopItemView>();
        view.styleContext = context;
        view.buyButton = button;
        view.icon = iconImage;
        view.canUpgradeRoot = canBuy.Transform;
        view.canNotUpgradeRoot = canNot.Transform;
        view.reasonStyle = reasonStyle;
        view.unaffordablePrice = greyPrice;
        const string priceLine = "Shop_Price_<" + CurrencyVariable + ">";
        view.style = OfferStyles.Compose(root, context, keys(), iconImage,
            OfferStyles.Localized(name, context, "<" + OfferStyles.Parameter + ">"),
            OfferStyles.Localized(booster, context, "<" + OfferStyles.Parameter + ">_Desc"),
            OfferStyles.Localized(price, context, priceLine),
            OfferStyles.Localized(greyPrice, context, priceLine),
            OfferStyles.Localized(buyLabel, context, "Shop_Buy"));
    });

    /// <summary>Every render writes what a visit changes; buttons settle when they are turned off.</summary>
    protected override bool IsReusable => true;

    protected override void Awake() => buyButton.onClick.AddListener(() => CurrentState?.Buy());

    protected override void Render()
    {
        var state = State;
        var canBuy = state.CanBuy;
        var soldOut = state.IsMaxRank;
        SetActive(canUpgradeRoot, canBuy && !soldOut);
        SetActive(canNotUpgradeRoot, soldOut || !canBuy);
        icon.sprite = state.Icon;
        styleContext.SetVariable(Price, state.Price.ToString(CultureInfo.InvariantCulture));
        styleContext.SetVariable(CurrencyVariable, state.Currency);
        styleContext.SetVariable(OfferStyles.Parameter, state.UpgradeKey);
        styleContext.SetVariable(OfferStyles.Booster, state.Booster);
        style.Apply(state.UpgradeKey);
        reasonStyle?.Apply(soldOut ? "Sold" : "Not_Enough_Gold");
        if (unaffordablePrice is not null)
        {
            SetActive(unaffordablePrice.Transform, !soldOut);
            unaffordablePrice.color = NarrationColors.Of(NarrationTone.Bad);
        }
    }

    private static void SetActive(Transform root, bool active)
    {
        if (root.SceneObject.ActiveSelf != active)
        {
            root.SceneObject.SetActive(active);
        }
    }
}
