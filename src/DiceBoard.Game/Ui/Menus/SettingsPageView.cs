/*
 * Turns the rows of SettingsPageState into controls and keeps them in step with the settings.
 * Build makes just the frame, title and Back, because the rows come from the state, which is first
 * at hand in Render. BuildRows then adds one line per row, and each control leaves a closure in
 * the renderers list that later renders run to refresh it. Clicks travel the other way: Change
 * passes the current state to Set or Step, and the controls are redrawn from the values read back,
 * not from the click.
 */
using System.Globalization;
using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// The settings page: one line per setting (label on the left, its control on the right) and Back. The lines are
/// built from the state's rows when the page is first shown and follow the settings from then on.
/// </summary>
public sealed class SettingsPageView : View<SettingsPageState>
{
    // Rows stand between the title and Back; more rows than fit at full pitch come closer together.
    private const float FirstRowY = -350f;
    private const float LastRowY = 334f;
    /// <summary>
    /// Nine rows still fit at this distance (684 / 8 = 85.5); a tenth makes them close up.
    /// </summary>
    private const float MaxPitch = 84f;
    /// <summary>
    /// The middle of the control area, measured from the middle of the line; the controls place
    /// their parts around it.
    /// </summary>
    private const float ControlX = 290f;

    /// <summary>
    /// One closure per text or control to refresh, added while the rows are built. An empty list
    /// also means that the rows are not built yet.
    /// </summary>
    private readonly List<Action<SettingsPageState>> renderers = new();

    public SceneObject? panel;
    public TextElement? title;
    public Button? backButton;

    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot("SettingsPageView", Build);

    protected override void Render()
    {
        var state = State;
        // The rows are built from the first state only. Building them again would put a second set
        // of controls over the first.
        if (renderers.Count == 0)
        {
            BuildRows(state.Rows);
        }

        title!.text = MenuText.Get("menu_settings");
        MenuKit.LabelOf(backButton!).text = MenuText.Get("menu_back");
        // Texts are fetched again on each render, which is how a new language reaches lines that
        // already exist.
        foreach (var render in renderers)
        {
            render(state);
        }
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<SettingsPageView>();
        MenuKit.Dim(root);
        view.panel = ScreenKit.Panel(root, "Window", Vector2.Zero, new Vector2(1320f, 1000f)).SceneObject;
        view.title = MenuKit.Label(view.panel, "Title", 60f, ScreenKit.Gold, new Vector2(0f, -430f), new Vector2(1200f, 80f));
        view.backButton = MenuKit.Button(view.panel, ControlNames.SettingsBackButton, new Vector2(0f, 436f), new Vector2(420f, 92f), ScreenKit.ButtonGreen, () => view.CurrentState?.Close());
    }

    private void BuildRows(IReadOnlyList<SettingRow> rows)
    {
        // The first and last row stay fixed and the gaps share the space between: ten rows give
        // 684 / 9 = 76, so the last lands on 334. A single row has no gap to divide by and takes
        // MaxPitch.
        var pitch = rows.Count > 1 ? Math.Min(MaxPitch, (LastRowY - FirstRowY) / (rows.Count - 1)) : MaxPitch;
        var y = FirstRowY;
        foreach (var row in rows)
        {
            // The line is 8 lower than the pitch, which keeps neighbours apart: 68 high at a pitch
            // of 76, still enough for controls 64 high.
            var line = ScreenKit.Rect(panel!, "Row " + row.Key, new Vector2(0f, y), new Vector2(1240f, pitch - 8f)).SceneObject;
            var label = MenuKit.Label(line, "Label", 36f, ScreenKit.Parchment, new Vector2(-330f, 0f), new Vector2(540f, 60f), TextAlignment.Left);
            renderers.Add(_ => label.text = MenuText.Get(row.LabelKey));
            switch (row.Kind)
            {
                case SettingRowKind.Switch:
                    SwitchControl(line, row);
                    break;
                case SettingRowKind.Slider:
                    SliderControl(line, row);
                    break;
                case SettingRowKind.Choice when row.ShowAllChoices:
                    ChoiceButtons(line, row);
                    break;
                // Choice rows without ShowAllChoices end up here, as would a new kind that has no
                // case of its own.
                default:
                    ChoiceArrows(line, row);
                    break;
            }

            y += pitch;
        }
    }

    private void SwitchControl(SceneObject line, SettingRow row)
    {
        // Flips the value read at the click, through ValueOf and Set, so a row with its own Read
        // and Apply works too: the sound row shows 1 while not muted, and a click sets 0, which
        // turns muting on.
        var button = MenuKit.Button(line, "Switch " + row.Key, new Vector2(ControlX, 0f), new Vector2(240f, 64f), ScreenKit.ButtonGrey, () => Change(s => s.Set(row, s.ValueOf(row) == 0 ? 1 : 0)), 34f);
        var image = button.SceneObject.GetComponent<Image>()!;
        renderers.Add(s =>
        {
            var on = s.ValueOf(row) != 0;
            image.color = on ? ScreenKit.ButtonGreen : ScreenKit.ButtonGrey;
            MenuKit.LabelOf(button).text = MenuText.Get(on ? "settings_on" : "settings_off");
        });
    }

    private void SliderControl(SceneObject line, SettingRow row)
    {
        const int Step = 10;
        // The buttons stop at the ends instead of passing them: 5 lowered by 10 gives 0, and 95
        // raised by 10 gives 100.
        Labelled(MenuKit.Button(line, "Lower " + row.Key, new Vector2(ControlX - 230f, 0f), new Vector2(64f, 64f), ScreenKit.ButtonGrey, () => Change(s => s.Set(row, Math.Max(0, s.ValueOf(row) - Step))), 44f), "-");
        Labelled(MenuKit.Button(line, "Raise " + row.Key, new Vector2(ControlX + 150f, 0f), new Vector2(64f, 64f), ScreenKit.ButtonGrey, () => Change(s => s.Set(row, Math.Min(100, s.ValueOf(row) + Step))), 44f), "+");
        var bar = ScreenKit.Rect(line, "Slider " + row.Key, new Vector2(ControlX - 40f, 0f), new Vector2(300f, 30f));
        ScreenKit.Image(bar, ScreenKit.Night, takesHits: true);
        // The bar reports a fraction of its width. Rounding comes before the cast, which would cut
        // off the decimals: 0.376 becomes 38, not 37.
        bar.SceneObject.AddComponent<MenuSliderBar>().picked = f => Change(s => s.Set(row, (int)MathF.Round(f * 100f)));
        var fill = ScreenKit.Fill(bar.SceneObject, "Fill");
        fill.sizeDelta = new Vector2(-6f, -6f);
        var fillImage = ScreenKit.Image(fill, ScreenKit.Gold, sprite: null);
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        var value = MenuKit.Label(line, "Value", 34f, ScreenKit.Parchment, new Vector2(ControlX + 270f, 0f), new Vector2(140f, 60f));
        renderers.Add(s =>
        {
            var v = s.ValueOf(row);
            // The setting counts to 100 but the fill amount to 1, so 80 fills 0.8 of the bar.
            fillImage.fillAmount = v / 100f;
            value.text = v.ToString(CultureInfo.CurrentCulture) + " %";
        });
    }

    private void ChoiceButtons(SceneObject line, SettingRow row)
    {
        // The choices share a width of 520 centred on ControlX. Three of them get about 173 each,
        // with centres near 117, 290 and 463, and each button is 16 narrower than its share.
        var width = 520f / row.Choices.Count;
        for (var i = 0; i < row.Choices.Count; i++)
        {
            // A local copy for the closures below: they run after the loop, when i already equals
            // the number of choices.
            var choice = row.Choices[i];
            var x = ControlX - 260f + (width * (i + 0.5f));
            var button = MenuKit.Button(line, $"Choice {row.Key} {choice}", new Vector2(x, 0f), new Vector2(width - 16f, 64f), ScreenKit.ButtonGrey, () => Change(s => s.Set(row, choice)), 34f);
            var image = button.SceneObject.GetComponent<Image>()!;
            renderers.Add(s =>
            {
                var chosen = s.ValueOf(row) == choice;
                image.color = chosen ? MenuKit.Selected : ScreenKit.ButtonGrey;
                var label = MenuKit.LabelOf(button);
                label.text = row.ChoiceText(choice);
                label.color = chosen ? ScreenKit.Night : ScreenKit.Parchment;
            });
        }
    }

    /// <summary>
    /// Needs at least one choice, since Step takes a remainder by their count. Stepping wraps:
    /// Previous on the first UI scale, 0, goes to 150. A value that is not among the choices counts
    /// as the first, so Next from 80 gives 75.
    /// </summary>
    private void ChoiceArrows(SceneObject line, SettingRow row)
    {
        Labelled(MenuKit.Button(line, "Previous " + row.Key, new Vector2(ControlX - 262f, 0f), new Vector2(64f, 64f), ScreenKit.ButtonGrey, () => Change(s => s.Step(row, -1)), 40f), "<");
        Labelled(MenuKit.Button(line, "Next " + row.Key, new Vector2(ControlX + 262f, 0f), new Vector2(64f, 64f), ScreenKit.ButtonGrey, () => Change(s => s.Step(row, 1)), 40f), ">");
        var value = MenuKit.Label(line, "Value", 32f, ScreenKit.Parchment, new Vector2(ControlX, 0f), new Vector2(440f, 60f));
        renderers.Add(s => value.text = row.ChoiceText(s.ValueOf(row)));
    }

    /// <summary>
    /// For signs that are the same in every language: they are set once and need no renderer.
    /// </summary>
    private static void Labelled(Button button, string label) => MenuKit.LabelOf(button).text = label;

    /// <summary>
    /// Controls outlast the moment they were built in, so the state is looked up at each click;
    /// without one the change is dropped.
    /// </summary>
    private void Change(Action<SettingsPageState> change)
    {
        if (CurrentState is { } state)
        {
            change(state);
        }
    }
}
