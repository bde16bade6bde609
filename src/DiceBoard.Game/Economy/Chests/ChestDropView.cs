/*
 * Builds the popup's object tree as a template and binds a drop state to it. Render copies the
 * state's item key, style and preview child into the objects; presses go the other way, as the
 * button's click and the press test in Update both end in the state's Close, which runs the
 * widget's close callback.
 */
using System.Numerics;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Economy.Chests;

/// <summary>
/// The chest drop popup: a dimmed screen, a title, the preview card and a close button. With close-on-click any
/// press closes it.
/// </summary>
public sealed class ChestDropView : View<IChestDropState>
{
    public const string ViewPath = "ChestDropView";

    public StyleContext? styleContext;

    public Style? style;

    public Button? closeButton;

    public ViewPanel? previewViewPanel;

    /// <summary>The popup template, laid out for the 1920x1080 canvas.</summary>
    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(ViewPath, root =>
    {
        root.AddComponent<RectTransform>().Stretch();
        ScreenKit.Image(ScreenKit.Fill(root, "Dim"), ScreenKit.Dim, sprite: null, takesHits: true);
        var panel = ScreenKit.Panel(root, "Panel", Vector2.Zero, new Vector2(640f, 760f)).SceneObject;
        var title = ScreenKit.Text(panel, "Title", string.Empty, 56f, ScreenKit.Gold, new Vector2(0f, -300f), new Vector2(600f, 80f));
        var preview = ScreenKit.Rect(panel, "Preview", new Vector2(0f, 0f), ResourceCardView.Size);
        var close = ScreenKit.Button(panel, ControlNames.ChestCardCloseButton, "OK", new Vector2(0f, 300f), new Vector2(300f, 90f), ScreenKit.ButtonGreen);
        var titleStyle = title.SceneObject.AddComponent<TMPLocalizeTextStyle>();
        titleStyle.target = title;
        // Names and values pair up by position: the state's style "Resource" selects the text key
        // "Resource_Card_Title", so another style needs an entry in both lists.
        titleStyle.styleNames.Add(ChestResourceCardDropState.ResourceStyle);
        titleStyle.styleValues.Add("Resource_Card_Title");

        var view = root.AddComponent<ChestDropView>();
        view.styleContext = MenuStyles.Context(root, ("item_key", string.Empty));
        titleStyle.context = view.styleContext;
        view.style = titleStyle;
        view.closeButton = close;
        view.previewViewPanel = preview.SceneObject.AddComponent<ViewPanel>();
    });

    /// <summary>Every render writes what a visit changes; buttons settle when they are turned off.</summary>
    protected override bool IsReusable => true;

    protected override void Awake()
    {
        base.Awake();
        // Looks up the state at click time, so one listener serves each state a reused view is
        // given. A button that is still null here gets no listener.
        closeButton?.onClick.AddListener(() => CurrentState?.Close());
    }

    protected override void Update()
    {
        base.Update();
        // Reads the input directly instead of a hit on a graphic, so a press on the card itself
        // counts too.
        if (CurrentState is { CloseOnClick: true } state && PrimaryPointerWentDown())
        {
            state.Close();
        }
    }

    protected override void Render()
    {
        var state = State;
        // Set before the style is applied, so that the title is written with this visit's key.
        styleContext?.SetVariable("item_key", state.ItemKey);
        style?.Apply(state.Style);
        previewViewPanel?.Render(state.Preview.Value);
    }

    private static bool PrimaryPointerWentDown()
    {
        if (InputState.GetMouseButtonDown(MouseButton.Left))
        {
            return true;
        }

        // Only the first touch counts, and only in the frame it begins; the count is tested first
        // because without touches there is no index 0.
        return InputState.TouchCount > 0 && InputState.GetTouch(0).Phase == TouchPhase.Began;
    }
}
