/*
 * Lays out the chests window as a template and fills it from the window's state. The template
 * wires three parts that Render then updates separately: the gold counter, which draws from its
 * own child state, the title and hint, which follow the game's kind through one shared style, and
 * the count of picks left. The view keeps no count of its own; the state derives it from the loot
 * index of the chests game system.
 */
using System.Globalization;
using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Economy.Chests;

/// <summary>
/// The chests window: a title banner at the top with the picks left ("Picks left: 2") and the player's gold at the top
/// right. The middle of the screen
/// stays free of hit graphics, so taps reach the chests behind it.
/// </summary>
public sealed class ChestsGameWindowView : View<IChestsGameWindowState>
{
    public const string ViewPath = "ChestsGameWindowView";

    public Style? style;

    public MainMenuCurrencyView? currencyView;

    /// <summary>The picks left under the banner.</summary>
    public TextElement? picksLeft;

    /// <summary>The window template, laid out for the 1920x1080 canvas.</summary>
    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(ViewPath, root =>
    {
        root.AddComponent<RectTransform>().Stretch();

        // An anchor y of 0 is the top edge and y offsets grow downwards, so 90 keeps the banner
        // near the top and the 222 of the picks panel places it below.
        var banner = ScreenKit.Anchored(root, "Banner", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(900f, 120f)).SceneObject;
        ScreenKit.Image(ScreenKit.Fill(banner, "Back"), ScreenKit.PanelColor);
        var title = ScreenKit.Text(banner, "Title", string.Empty, 60f, ScreenKit.Gold, new Vector2(0f, -14f), new Vector2(860f, 72f));
        var hint = ScreenKit.Text(banner, "Hint", string.Empty, 30f, ScreenKit.Parchment, new Vector2(0f, 36f), new Vector2(860f, 40f));
        var titleStyle = title.SceneObject.AddComponent<TMPLocalizeTextStyle>();
        titleStyle.target = title;
        // These names must equal the game's kind, which the state passes on as its style. A new
        // kind needs a name and a value here, in the hint's lists and in the SameNames call.
        titleStyle.styleNames.AddRange(["Bank", "Gold"]);
        titleStyle.styleValues.AddRange(["Chests_Bank_Title", "Chests_Gold_Title"]);
        // Both kinds share one hint text, yet each is listed because title and hint are switched
        // by the same name.
        var hintStyle = hint.SceneObject.AddComponent<TMPLocalizeTextStyle>();
        hintStyle.target = hint;
        hintStyle.styleNames.AddRange(["Bank", "Gold"]);
        hintStyle.styleValues.AddRange(["Chests_Hint", "Chests_Hint"]);

        var counter = ScreenKit.Anchored(root, "Gold Counter", new Vector2(1f, 0f), new Vector2(-200f, 90f), new Vector2(320f, 90f)).SceneObject;
        ScreenKit.Image(ScreenKit.Fill(counter, "Back"), ScreenKit.PanelColor);
        // Serves as both the initial text and the default style's text; its value placeholder has
        // to match the "value" variable of the counter's context.
        const string valueText = "<value> <sprite name=\"Coin\">";
        var value = ScreenKit.Text(counter, "Value", valueText, 44f, ScreenKit.Gold, Vector2.Zero, new Vector2(300f, 70f));
        var context = MenuStyles.Context(counter, ("value", "0"), ("currency", "gold"));
        var currency = counter.AddComponent<MainMenuCurrencyView>();
        currency.styleContext = context;
        currency.style = MenuStyles.Texts(value, context, (MenuStyles.Default, valueText));

        var picks = ScreenKit.Anchored(root, "Picks Left", new Vector2(0.5f, 0f), new Vector2(0f, 222f), new Vector2(420f, 70f)).SceneObject;
        ScreenKit.Image(ScreenKit.Fill(picks, "Back"), ScreenKit.PanelColor);
        var picksText = ScreenKit.Text(picks, "Count", string.Empty, 40f, ScreenKit.Parchment, Vector2.Zero, new Vector2(400f, 60f));

        var view = root.AddComponent<ChestsGameWindowView>();
        view.currencyView = currency;
        view.picksLeft = picksText;
        // Joins the title and hint styles into one, so the single Apply in Render switches both.
        view.style = MenuStyles.SameNames(root, ["Bank", "Gold"], titleStyle, hintStyle);
    });

    /// <summary>Every render writes what a visit changes; buttons settle when they are turned off.</summary>
    protected override bool IsReusable => true;

    protected override void Render()
    {
        var state = State;
        currencyView?.Render(state.CurrencyState.Value);
        style?.Apply(state.Style);
        if (picksLeft is not null)
        {
            var left = state.PicksLeft;
            // The placeholder's name and its number follow each other in the list. With a
            // chestCount of 4 the loot index starts at 2, so 3 picks are shown; after three chests
            // it is -1, the count is 0 and the "chests_no_picks_left" text is used.
            picksLeft.text = StyleContext.Replace(
                TMPLocalizeTextStyle.GetLocalizedString(left > 0 ? "chests_picks_left" : "chests_no_picks_left"),
                ["value", left.ToString(CultureInfo.CurrentCulture)]);
        }
    }
}
