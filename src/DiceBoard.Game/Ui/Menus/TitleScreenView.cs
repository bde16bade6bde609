/*
 * Lays out the title screen and its two overlays, the New game confirmation and the question about
 * sharing statistics. Build creates all of it at once with both overlays hidden, and collects the
 * texts to refresh in lists with their keys. Render fills those texts in and shows or hides each
 * overlay by what TitleScreenState says. Clicks only call the state: an answer changes a flag or a
 * setting there, and the overlay follows at the next render.
 */
using System.Globalization;
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Menus;

/// <summary>The title screen over the board: the game's name, then Continue (Level N), New game, Settings, How to play, Quit.</summary>
public sealed class TitleScreenView : View<TitleScreenState>
{
    public TextElement? subtitle;
    /// <summary>
    /// The main buttons in screen order. They are kept apart from confirmButtons because their
    /// texts are given the level number.
    /// </summary>
    public List<(Button Button, string Key)> buttons = new();
    public SceneObject? confirmation;
    public TextElement? confirmText;
    public List<(Button Button, string Key)> confirmButtons = new();
    public SceneObject? consent;
    /// <summary>
    /// Holds plain labels and button labels alike, as a text and its key are all that Render needs
    /// from them.
    /// </summary>
    public List<(TextElement Text, string Key)> consentTexts = new();

    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot("TitleScreenView", Build);

    protected override void Render()
    {
        var state = State;
        subtitle!.text = MenuText.Get("menu_subtitle");
        var level = state.LevelNumber.ToString(CultureInfo.CurrentCulture);
        // Each text is offered the level as marker n, so Continue needs no case of its own.
        foreach (var (button, key) in buttons)
        {
            MenuKit.LabelOf(button).text = MenuText.Get(key, ("n", level));
        }

        // Shown as long as the stored answer is NotAsked. Either button stores Yes or No, which
        // ends the question for later visits too.
        consent!.SetActive(state.AskingConsent);
        foreach (var (text, key) in consentTexts)
        {
            text.text = MenuText.Get(key);
        }

        // Follows the state's flag, which AskNewGame sets and both answers clear; no click handler
        // touches the overlay itself.
        confirmation!.SetActive(state.Confirming);
        confirmText!.text = MenuText.Get("menu_new_game_confirm");
        foreach (var (button, key) in confirmButtons)
        {
            MenuKit.LabelOf(button).text = MenuText.Get(key);
        }
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<TitleScreenView>();
        MenuKit.Dim(root, 0.45f);
        // The name and the version below are not localized, so they are written once here and
        // Render leaves them alone.
        ScreenKit.Text(root, "Title", "DiceBoard", 150f, ScreenKit.Gold, new Vector2(0f, -330f), new Vector2(1400f, 180f));
        view.subtitle = MenuKit.Label(root, "Subtitle", 40f, ScreenKit.Parchment, new Vector2(0f, -220f), new Vector2(1400f, 60f));

        // The version a player quotes in a bug report (the window's title carries it too).
        ScreenKit.Text(root, "Version", AppVersion.Number, 26f, ScreenKit.Parchment, new Vector2(0f, 510f), new Vector2(600f, 40f));

        // The top button's position; Add moves it on for the next one.
        var y = -100f;
        Add(ControlNames.TitleContinueButton, "menu_continue", ScreenKit.ButtonGreen, () => view.CurrentState?.Continue());
        // Only opens the confirmation. The game is started anew by ConfirmNewGame, behind the Yes
        // button.
        Add(ControlNames.TitleNewGameButton, "menu_new_game", ScreenKit.ButtonGrey, () => view.CurrentState?.AskNewGame());
        Add("Title Settings Button", "menu_settings", ScreenKit.ButtonGrey, () => view.CurrentState?.OpenSettings());
        Add("Title Guide Button", "menu_how_to_play", ScreenKit.ButtonGrey, () => view.CurrentState?.OpenGuide());
        Add("Title Quit Button", "menu_quit", ScreenKit.ButtonGrey, () => view.CurrentState?.Quit());

        // The confirmation covers the buttons and takes every touch until it is answered.
        var confirmation = ScreenKit.Fill(root, "New Game Confirmation").SceneObject;
        MenuKit.Dim(confirmation, 0.5f);
        var panel = ScreenKit.Panel(confirmation, "Window", new Vector2(0f, 60f), new Vector2(1000f, 420f)).SceneObject;
        view.confirmation = confirmation;
        view.confirmText = MenuKit.Label(panel, "Question", 40f, ScreenKit.Parchment, new Vector2(0f, -80f), new Vector2(940f, 160f));
        // Confirming clears the flag before it starts the new game and closes the screen, so the
        // question is not still open when the title is shown again with the same state.
        view.confirmButtons.Add((MenuKit.Button(panel, ControlNames.TitleConfirmNewGameButton, new Vector2(-230f, 110f), new Vector2(420f, 100f), ScreenKit.Health, () => view.CurrentState?.ConfirmNewGame()), "menu_new_game_yes"));
        view.confirmButtons.Add((MenuKit.Button(panel, "Title Cancel New Game Button", new Vector2(230f, 110f), new Vector2(420f, 100f), ScreenKit.ButtonGrey, () => view.CurrentState?.CancelNewGame()), "menu_cancel"));
        // Hidden until a render finds Confirming true.
        confirmation.SetActive(false);

        // Asked once, before anything is recorded; it covers the title until it is answered.
        var consent = ScreenKit.Fill(root, "Consent Question").SceneObject;
        MenuKit.Dim(consent, 0.5f);
        var consentPanel = ScreenKit.Panel(consent, "Window", new Vector2(0f, 60f), new Vector2(1200f, 560f)).SceneObject;
        view.consent = consent;
        view.consentTexts.Add((MenuKit.Label(consentPanel, "Question", 46f, ScreenKit.Gold, new Vector2(0f, -190f), new Vector2(1120f, 80f)), "menu_consent_question"));
        view.consentTexts.Add((MenuKit.Label(consentPanel, "Details", 32f, ScreenKit.Parchment, new Vector2(0f, -20f), new Vector2(1100f, 220f)), "menu_consent_details"));
        // Both answers go through AnswerConsent, and there is no third way out: No is stored as an
        // answer of its own, distinct from not having been asked.
        var yes = MenuKit.Button(consentPanel, ControlNames.TitleConsentYesButton, new Vector2(-230f, 170f), new Vector2(420f, 100f), ScreenKit.ButtonGreen, () => view.CurrentState?.AnswerConsent(true));
        var no = MenuKit.Button(consentPanel, ControlNames.TitleConsentNoButton, new Vector2(230f, 170f), new Vector2(420f, 100f), ScreenKit.ButtonGrey, () => view.CurrentState?.AnswerConsent(false));
        // The labels join the list of texts, so the buttons themselves need not be kept.
        view.consentTexts.Add((MenuKit.LabelOf(yes), "menu_consent_yes"));
        view.consentTexts.Add((MenuKit.LabelOf(no), "menu_consent_no"));
        // Starts hidden even for a player who has not answered yet; the first render reads the
        // setting and decides.
        consent.SetActive(false);

        // Uses the shared y, so the order of the calls is the order on screen. The step is the
        // button height plus a gap of 22, and follows a change of ButtonSize.
        void Add(string name, string key, Platform.Rendering.Color color, Action click)
        {
            view.buttons.Add((MenuKit.Button(root, name, new Vector2(0f, y), MenuKit.ButtonSize, color, click), key));
            y += MenuKit.ButtonSize.Y + 22f;
        }
    }
}
