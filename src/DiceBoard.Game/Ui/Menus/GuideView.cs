/*
 * Shows the guide page as a scrolling column of rows. Build creates the fixed parts and stores
 * them in the view's fields, which Render uses without null checks, so Build must have run first.
 * Render writes the localized labels, drops the old rows and makes new ones through Line, which
 * wraps a text, sizes its row to fit and has Place position the name and body.
 */
using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// How to play: a scrolling list of every cell (icon, name, what it does with the tables' numbers), the odds of the
/// dice, the start cell and the controls. The lines are made again when the language changes.
/// </summary>
public sealed class GuideView : View<GuideState>
{
    /// <summary>
    /// Serves both as the wrapping limit and as the width of the text boxes, so a wrapped line fits
    /// its box.
    /// </summary>
    private const float TextWidth = 1280f;
    private const float TextSize = 28f;
    private const float LineHeight = 36f;

    /// <summary>
    /// The rows made by the last render, kept so that the next one can destroy them.
    /// </summary>
    private readonly List<SceneObject> lines = new();

    public TextElement? title;
    public TextElement? hint;
    public ScrollList? list;
    public Button? backButton;

    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot("GuideView", Build);

    protected override void Render()
    {
        var texts = State.Texts;
        title!.text = MenuText.Get("menu_how_to_play");
        hint!.text = MenuText.Get("guide_scroll_hint");
        MenuKit.LabelOf(backButton!).text = MenuText.Get("menu_back");
        // Without this removal a second render would add its rows below the old ones.
        foreach (var line in lines)
        {
            SceneObject.Destroy(line);
        }

        lines.Clear();
        foreach (var entry in texts.Cells())
        {
            Line(entry.Name, entry.Text, entry.Sprite);
        }

        Line(MenuText.Get("guide_dice_title"), texts.DiceText(), "Dice5");
        Line(MenuText.Get("guide_start_title"), texts.StartText(), GuideTexts.SpriteOf(Definitions.CoreConstants.Behaviours.HOME));
        Line(MenuText.Get("guide_controls_title"), texts.ControlsText(), null);
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<GuideView>();
        MenuKit.Dim(root);
        var panel = ScreenKit.Panel(root, "Window", Vector2.Zero, new Vector2(1680f, 1010f)).SceneObject;
        view.title = MenuKit.Label(panel, "Title", 60f, ScreenKit.Gold, new Vector2(0f, -440f), new Vector2(1500f, 80f));
        var area = ScreenKit.Rect(panel, "Lines", new Vector2(0f, -20f), new Vector2(1600f, 740f));

        // A clear surface under the lines, so the wheel over any of them scrolls the list.
        ScreenKit.Image(area, new Platform.Rendering.Color(0f, 0f, 0f, 0f), sprite: null, takesHits: true);
        view.list = area.SceneObject.AddComponent<ScrollList>();
        view.list.spacing = 10f;
        view.hint = MenuKit.Label(panel, "Scroll Hint", 26f, ScreenKit.Mist, new Vector2(0f, 372f), new Vector2(1500f, 36f));
        // The state is looked up at the click, not while building; without a current state the
        // click does nothing.
        view.backButton = MenuKit.Button(panel, ControlNames.GuideBackButton, new Vector2(0f, 435f), new Vector2(420f, 96f), ScreenKit.ButtonGreen, () => view.CurrentState?.Close());
    }

    private void Line(string name, string text, string? sprite)
    {
        var wrapped = MenuKit.Wrap(text, TextSize, TextWidth);
        // Wrap puts line breaks only between lines, so there is one line more than breaks, and an
        // empty text counts as one.
        var count = wrapped.Count(c => c == '\n') + 1;
        // One line gives 52 + 36 = 88, raised to 96 so the 84-unit icon fits; two lines give 124,
        // which holds a body that starts at 50 and is 72 high.
        var height = Math.Max(96f, 52f + (count * LineHeight));
        var row = ScreenKit.Rect(list!.SceneObject, "Line " + name, Vector2.Zero, new Vector2(1560f, height)).SceneObject;
        lines.Add(row);
        ScreenKit.Image(row.GetComponent<RectTransform>()!, new Platform.Rendering.Color(1f, 1f, 1f, 0.05f), sprite: null);
        if (sprite is not null)
        {
            var icon = ScreenKit.Anchored(row, "Icon", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(84f, 84f));
            ScreenKit.Image(icon, Platform.Rendering.Color.White, sprite);
        }

        // The icon ends at 24 + 84 = 108, which leaves a gap of 24; rows without an icon keep the
        // same indent, so the texts line up.
        var left = 132f;
        var nameText = ScreenKit.Text(row, "Name", name, 34f, ScreenKit.Gold, Vector2.Zero, new Vector2(TextWidth, 44f), TextAlignment.Left);
        Place(nameText, left, 8f);
        var body = ScreenKit.Text(row, "Text", wrapped, TextSize, ScreenKit.Parchment, Vector2.Zero, new Vector2(TextWidth, count * LineHeight), TextAlignment.Left);
        Place(body, left, 50f);
    }

    // Top-left placement inside the row (y grows down).
    private static void Place(TextElement text, float x, float y)
    {
        var rect = text.SceneObject.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
    }
}
