using System.Numerics;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Economy.Rewards;

/// <summary>The reward window: a dimmed screen, the title and the row of offers.</summary>
public sealed class UpgradeWindowView : View<IUpgradeWindowState>
{
    public const string ViewPath = "UpgradeWindowView";

    public Style style = null!;

    public ViewPanel viewPanel = null!;

    /// <summary>The window template, laid out for the 1920x1080 canvas.</summary>
    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(ViewPath, root =>
    {
        root.AddComponent<RectTransform>().Stretch();

        // The dim takes the touches, so the board under the window cannot be tapped while it is open.
        ScreenKit.Image(ScreenKit.Fill(root, "Dim"), ScreenKit.Dim, sprite: null, takesHits: true);
        var panel = ScreenKit.Panel(root, "Panel", new Vector2(0f, 0f), new Vector2(1580f, 940f)).SceneObject;
        var title = ScreenKit.Text(panel, "Title", string.Empty, 72f, ScreenKit.Gold, new Vector2(0f, -350f), new Vector2(1400f, 100f));
        var offers = ScreenKit.Rect(panel, "Offers", new Vector2(0f, 60f), new Vector2(1480f, UpgradeRouletteView.Size.Y + 20f));

        var view = root.AddComponent<UpgradeWindowView>();
        view.viewPanel = offers.SceneObject.AddComponent<ViewPanel>();
        var titleStyle = title.SceneObject.AddComponent<TMPLocalizeTextStyle>();
        titleStyle.target = title;
        titleStyle.styleNames.Add("Default");
        titleStyle.styleValues.Add("Reward_Title");
        view.style = titleStyle;
    });

    /// <summary>Every render writes the title and shows the offers afresh.</summary>
    protected override bool IsReusable => true;

    protected override void Render()
    {
        style.Apply("Default");
        viewPanel.Render(State.Upgrades.Value);
    }
}
