/*
 * Shows one delivered currency on a modal card and passes the player's close on to the state.
 * Build lays out the objects and hands the view its context, style and buttons; Awake then hooks
 * up the clicks, and Render feeds the state's values to the texts. The texts get them through the
 * shared StyleContext, so the variable names in Build and Render must match.
 */
using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Economy.Unlocking;

/// <summary>
/// The resource card: the currency's localized name, the amount ("+&lt;amount&gt;") and a close button. A click on
/// the dim round the card closes it only when the card says so.
/// </summary>
public sealed class DropResourceCardView : View<IDropResourceCardState>
{
    public const string ViewPath = "DropResourceCardView";

    /// <summary>The name of the card's close button.</summary>
    public const string CloseButtonName = "Card Close Button";

    public StyleContext? styleContext;
    public Style? style;
    public Button? closeButton;
    public Button? dimButton;

    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(ViewPath, Build);

    protected override void Awake()
    {
        // The state is looked up at click time, so the listener follows the view's current state
        // and does nothing while there is none.
        closeButton?.onClick.AddListener(() => CurrentState?.Close());
        dimButton?.onClick.AddListener(() =>
        {
            // With CloseOnClick false the dim still takes the click but nothing closes, as on the
            // card that ResourceCardRoute makes.
            if (CurrentState is { CloseOnClick: true } state)
            {
                state.Close();
            }
        });
    }

    protected override void Render()
    {
        var state = State;
        // Both variables are set before Apply, which writes the texts from them: "gold" and "25"
        // give gold's localized name and "+25".
        styleContext?.SetVariable("resource", state.ResourceKey);
        styleContext?.SetVariable("amount", state.Amount);
        style?.Apply("Default");
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var context = root.AddComponent<StyleContext>();
        context.variables.Add(new StyleContext.Variable { key = "resource", defaultValue = "gold" });
        context.variables.Add(new StyleContext.Variable { key = "amount", defaultValue = "0" });

        var dim = ScreenKit.Fill(root, "Dim");
        var dimImage = ScreenKit.Image(dim, ScreenKit.Dim, sprite: null, takesHits: true);
        var dimButton = dim.SceneObject.AddComponent<Button>();
        dimButton.targetGraphic = dimImage;
        dimButton.transition = ButtonTransition.None;

        var panel = ScreenKit.Panel(root, "Card", Vector2.Zero, new Vector2(640f, 560f)).SceneObject;
        var title = ScreenKit.Text(panel, "Title", string.Empty, 64f, ScreenKit.Gold, new Vector2(0f, -170f), new Vector2(600f, 90f));
        ScreenKit.Image(ScreenKit.Rect(panel, "Icon", new Vector2(0f, -40f), new Vector2(140f, 140f)), ScreenKit.Gold, sprite: "Coin");
        var amount = ScreenKit.Text(panel, "Amount", string.Empty, 72f, ScreenKit.Parchment, new Vector2(0f, 90f), new Vector2(600f, 90f));
        // This label is localized here in Build, while the title and amount are filled by the
        // "Default" style on each Render.
        var close = ScreenKit.Button(
            panel, CloseButtonName, TMPLocalizeTextStyle.GetLocalizedString("Button_Collect"), new Vector2(0f, 200f), new Vector2(360f, 100f), ScreenKit.ButtonGreen, 44f);

        var look = root.AddComponent<StyleCompose>();
        look.data.Add(new StyleData
        {
            name = "Default",
            styles =
            {
                new TargetStyleData { target = Localize(title, context, "<resource>"), style = "Default" },
                new TargetStyleData { target = Localize(amount, context, "Drop_Card_Amount"), style = "Default" },
            },
        });

        var view = root.AddComponent<DropResourceCardView>();
        view.styleContext = context;
        view.style = look;
        view.closeButton = close;
        view.dimButton = dimButton;
    }

    private static TMPLocalizeTextStyle Localize(TextElement text, StyleContext context, string key)
    {
        var localize = text.SceneObject.AddComponent<TMPLocalizeTextStyle>();
        localize.target = text;
        localize.context = context;
        // Name and value are paired by position, and "Default" must match the style named in
        // Build's TargetStyleData.
        localize.styleNames.Add("Default");
        localize.styleValues.Add(key);
        return localize;
    }
}
