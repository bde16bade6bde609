using System.Numerics;
using DiceBoard.Definitions;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Economy.Chests;

/// <summary>A resource card: the amount over the resource's icon, styled by the resource's key.</summary>
public sealed class ResourceCardView : View<IResourceCardState>
{
    public const string ViewPath = "ResourceCardView";

    /// <summary>The card's size on the canvas.</summary>
    public static readonly Vector2 Size = new(360f, 420f);

    public StyleContext? styleContext;

    public Style? style;

    /// <summary>The card template.</summary>
    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(ViewPath, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = Size;
        var body = ScreenKit.Panel(root, "Card", Vector2.Zero, Size - new Vector2(8f, 8f)).SceneObject;
        var icon = ScreenKit.Rect(body, "Icon", new Vector2(0f, -50f), new Vector2(180f, 180f));
        ScreenKit.Image(icon, ScreenKit.Gold, sprite: "Coin");
        const string goldText = "+<amount> <sprite name=\"Coin\">";
        var amount = ScreenKit.Text(body, "Amount", goldText, 56f, ScreenKit.Gold, new Vector2(0f, 120f), new Vector2(320f, 80f));

        var view = root.AddComponent<ResourceCardView>();
        view.styleContext = MenuStyles.Context(root, ("amount", "0"));
        view.style = MenuStyles.Texts(
            amount, view.styleContext, (CoreConstants.Currencies.PLAYER_GOLD, goldText), (CoreConstants.Currencies.ENEMY_GOLD, goldText));
    });

    /// <summary>Every render writes what a visit changes; buttons settle when they are turned off.</summary>
    protected override bool IsReusable => true;

    protected override void Render()
    {
        var state = State;
        styleContext?.SetVariable("amount", state.Amount);
        style?.Apply(state.Style);
    }
}
