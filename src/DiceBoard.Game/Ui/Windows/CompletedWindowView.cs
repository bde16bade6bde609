using System.Numerics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Windows;

/// <summary>
/// The view of the win and failure windows: the title, the level's number and name, a short line, what happened in
/// the level, and Continue (on the failure window "Try again"), which asks the state shown at the click to continue.
/// </summary>
public sealed class CompletedWindowView : View<ICompletedWindowState>
{
    public const string WinViewPath = "WinWindowView";
    public const string FailedViewPath = "FailedWindowView";

    public Button? continueButton;
    public TextElement? levelText;
    public TextElement? summaryText;

    /// <summary>The win window: a gold "Victory!" title, a short line, the level's figures and Continue.</summary>
    public static ObjectTemplate WinTemplate { get; } =
        ObjectTemplate.FromRoot(WinViewPath, root => Build(root, "Win_Title", "Win_Text", "Button_Continue", ScreenKit.Gold));

    /// <summary>The failure window: a red title, a short line, the level's figures and Try again.</summary>
    public static ObjectTemplate FailedTemplate { get; } =
        ObjectTemplate.FromRoot(FailedViewPath, root => Build(root, "Failed_Title", "Failed_Text", "level_try_again", ScreenKit.Health));

    protected override void Awake() => continueButton?.onClick.AddListener(() => CurrentState?.Continue());

    protected override void Render()
    {
        if (CurrentState is not { } state)
        {
            return;
        }

        if (levelText is not null)
        {
            levelText.text = state.LevelTitle;
        }

        if (summaryText is not null)
        {
            summaryText.text = state.SummaryText;
        }
    }

    private static void Build(SceneObject root, string titleKey, string textKey, string buttonKey, Color titleColor)
    {
        root.AddComponent<RectTransform>().Stretch();

        // The dim layer takes the touches, so the board under the window cannot be played.
        ScreenKit.Image(ScreenKit.Fill(root, "Dim"), ScreenKit.Dim, sprite: null, takesHits: true);
        var panel = ScreenKit.Panel(root, "Window", new Vector2(0f, -10f), new Vector2(960f, 820f)).SceneObject;
        ScreenKit.Text(panel, "Title", Localized(titleKey), 80f, titleColor, new Vector2(0f, -320f), new Vector2(880f, 110f));
        var level = ScreenKit.Text(panel, "Level", "", 36f, ScreenKit.Mist, new Vector2(0f, -245f), new Vector2(880f, 50f));
        ScreenKit.Image(ScreenKit.Rect(panel, "Accent", new Vector2(0f, -205f), new Vector2(360f, 6f)), ScreenKit.Gold, sprite: null);
        ScreenKit.Text(panel, "Text", Localized(textKey), 38f, ScreenKit.Parchment, new Vector2(0f, -145f), new Vector2(860f, 90f));
        var summary = ScreenKit.Text(panel, "Summary", "", 34f, ScreenKit.Parchment, new Vector2(0f, 40f), new Vector2(760f, 250f));
        var button = ScreenKit.Button(panel, ControlNames.ContinueButton, Localized(buttonKey), new Vector2(0f, 300f), new Vector2(440f, 120f), ScreenKit.ButtonGreen, 48f);
        var view = root.AddComponent<CompletedWindowView>();
        view.continueButton = button;
        view.levelText = level;
        view.summaryText = summary;
    }

    private static string Localized(string key) => TMPLocalizeTextStyle.GetLocalizedString(key);
}
