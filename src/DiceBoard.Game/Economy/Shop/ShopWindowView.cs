using System.Numerics;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Economy.Shop;

/// <summary>
/// The shop window: a panel in the middle of the screen with the title, the items and a Close button over a dimmed screen. A
/// click on the dim outside the panel, or Esc on the desktop, closes it as well.
/// </summary>
public sealed class ShopWindowView : View<IShopWindowState>
{
    public const string ViewPath = "ShopWindowView";

    public Style style = null!;

    public ViewPanel viewPanel = null!;

    public Button bgCloseButton = null!;

    /// <summary>The dim round the panel; a click on it closes the window too.</summary>
    public Button? dimCloseButton;

    /// <summary>The window template, laid out for the 1920x1080 canvas.</summary>
    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(ViewPath, root =>
    {
        root.AddComponent<RectTransform>().Stretch();
        var dim = ScreenKit.Fill(root, "Dim");
        var dimButton = dim.SceneObject.AddComponent<Button>();
        dimButton.targetGraphic = ScreenKit.Image(dim, ScreenKit.Dim, sprite: null, takesHits: true);
        dimButton.transition = ButtonTransition.None;

        var panel = ScreenKit.Panel(root, "Panel", Vector2.Zero, new Vector2(1340f, 900f)).SceneObject;
        var title = ScreenKit.Text(panel, "Title", string.Empty, 72f, ScreenKit.Gold, new Vector2(0f, -345f), new Vector2(1200f, 100f));
        var items = ScreenKit.Rect(panel, "Items", new Vector2(0f, -10f), new Vector2(1280f, ShopItemView.Size.Y + 20f));
        var close = ScreenKit.Button(panel, ControlNames.ShopCloseButton, string.Empty, new Vector2(0f, 345f), new Vector2(300f, 84f), ScreenKit.ButtonGrey);
        var closeLabel = close.SceneObject.GetComponentInChildren<TextElement>()!;

        var view = root.AddComponent<ShopWindowView>();
        view.viewPanel = items.SceneObject.AddComponent<ViewPanel>();
        view.bgCloseButton = close;
        view.dimCloseButton = dimButton;
        var texts = root.AddComponent<StyleCompose>();
        texts.data.Add(new StyleData
        {
            name = "Default",
            styles =
            {
                new TargetStyleData { target = Localized(title, "Shop_Title"), style = "Default" },
                new TargetStyleData { target = Localized(closeLabel, "Shop_Close"), style = "Default" },
            },
        });
        view.style = texts;
    });

    /// <summary>Every render writes what a visit changes; buttons settle when they are turned off.</summary>
    protected override bool IsReusable => true;

    protected override void Awake()
    {
        bgCloseButton.onClick.AddListener(() => CurrentState?.Close());
        dimCloseButton?.onClick.AddListener(() => CurrentState?.Close());
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown(Platform.Input.Key.Escape))
        {
            CurrentState?.Close();
        }
    }

    protected override void Render()
    {
        viewPanel.Render(State.Upgrades.Value);
        style.Apply("Default");
    }

    private static TMPLocalizeTextStyle Localized(TextElement text, string key)
    {
        var style = text.SceneObject.AddComponent<TMPLocalizeTextStyle>();
        style.target = text;
        style.styleNames.Add("Default");
        style.styleValues.Add(key);
        return style;
    }
}
