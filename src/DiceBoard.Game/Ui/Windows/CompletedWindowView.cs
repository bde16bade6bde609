using System.Numerics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Windows;

/// <summary>The view of the win and failure windows: Continue asks the state shown at the click to continue.</summary>
public sealed class CompletedWindowView : View<ICompletedWindowState>
{
    public const string WinViewPath = "WinWindowView";
    public const string FailedViewPath = "FailedWindowView";

    public Button? continueButton;

    /// <summary>The win window: a gold "Victory!" title, a short line and Continue.</summary>
    public static ObjectTemplate WinTemplate { get; } =
        ObjectTemplate.FromRoot(WinViewPath, root => Build(root, "Win_Title", "Win_Text", ScreenKit.Gold));

    /// <summary>The failure window: a red title, a short line and Continue.</summary>
    public static ObjectTemplate FailedTemplate { get; } =
        ObjectTemplate.FromRoot(FailedViewPath, root => Build(root, "Failed_Title", "Failed_Text", ScreenKit.Health));

    protected override void Awake() => continueButton?.onClick.AddListener(() => CurrentState?.Continue());

    protected override void Render()
    {
    }

    private static void Build(SceneObject root, string titleKey, string textKey, Color titleColor)
    {
        root.AddComponent<RectTransform>().Stretch();

        // The dim layer takes the touches, so the board under the window cannot be played.
        ScreenKit.Image(ScreenKit.Fill(root, "Dim"), ScreenKit.Dim, sprite: null, takesHits: true);
        var panel = ScreenKit.Panel(root, "Window", new Vector2(0f, -20f), new Vector2(960f, 600f)).SceneObject;
        ScreenKit.Text(panel, "Title", Localized(titleKey), 80f, titleColor, new Vector2(0f, -170f), new Vector2(880f, 110f));
        ScreenKit.Image(ScreenKit.Rect(panel, "Accent", new Vector2(0f, -100f), new Vector2(360f, 6f)), ScreenKit.Gold, sprite: null);
        ScreenKit.Text(panel, "Text", Localized(textKey), 40f, ScreenKit.Parchment, new Vector2(0f, -10f), new Vector2(860f, 120f));
        var button = ScreenKit.Button(panel, ControlNames.ContinueButton, Localized("Button_Continue"), new Vector2(0f, 170f), new Vector2(440f, 120f), ScreenKit.ButtonGreen, 48f);
        root.AddComponent<CompletedWindowView>().continueButton = button;
    }

    private static string Localized(string key) => TMPLocalizeTextStyle.GetLocalizedString(key);
}
