/*
 * Lays out the pause window and keeps its texts in the current language. Build creates the panel,
 * title and buttons, and records each button with its text key; Render walks that list to fill in
 * the labels. Clicks go to the current PauseMenuState, which closes the menu or passes the request
 * on.
 */
using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Menus;

/// <summary>The pause menu: a window over the dimmed battle with Resume, Settings, How to play, Quit to title, Quit.</summary>
public sealed class PauseMenuView : View<PauseMenuState>
{
    public TextElement? title;
    /// <summary>
    /// Render labels just the buttons listed here, so a new button has to go through Add.
    /// </summary>
    public List<(Button Button, string Key)> buttons = new();

    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot("PauseMenuView", Build);

    protected override void Render()
    {
        _ = State;
        title!.text = MenuText.Get("menu_paused");
        foreach (var (button, key) in buttons)
        {
            MenuKit.LabelOf(button).text = MenuText.Get(key);
        }
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<PauseMenuView>();
        MenuKit.Dim(root);
        var panel = ScreenKit.Panel(root, "Window", Vector2.Zero, new Vector2(720f, 800f)).SceneObject;
        view.title = MenuKit.Label(panel, "Title", 64f, ScreenKit.Gold, new Vector2(0f, -320f), new Vector2(660f, 90f));

        var y = -190f;
        // The handlers look up CurrentState at the click, not while building; without a state a
        // click does nothing.
        Add(ControlNames.ResumeButton, "menu_resume", ScreenKit.ButtonGreen, () => view.CurrentState?.Resume());
        Add("Pause Settings Button", "menu_settings", ScreenKit.ButtonGrey, () => view.CurrentState?.OpenSettings());
        Add("Pause Guide Button", "menu_how_to_play", ScreenKit.ButtonGrey, () => view.CurrentState?.OpenGuide());
        Add("Pause Title Button", "menu_quit_to_title", ScreenKit.ButtonGrey, () => view.CurrentState?.QuitToTitle());
        Add("Pause Quit Button", "menu_quit", ScreenKit.ButtonGrey, () => view.CurrentState?.Quit());

        // Moves y on after each button, so call order is screen order: -190, -72, 46, 164, 282,
        // with 22 left between buttons 96 high.
        void Add(string name, string key, Platform.Rendering.Color color, Action click)
        {
            view.buttons.Add((MenuKit.Button(panel, name, new Vector2(0f, y), new Vector2(560f, 96f), color, click), key));
            y += 118f;
        }
    }
}
