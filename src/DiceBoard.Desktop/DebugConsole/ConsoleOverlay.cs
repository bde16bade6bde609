using System.Numerics;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

using DebugConsoleService = DiceBoard.Platform.DevConsole.DebugConsole;

namespace DiceBoard.Desktop.DebugConsole;
/// <summary>
/// The debug console drawn over the game: a panel on the left of the screen (its own canvas, above the game's)
/// with the console's variables as editable rows and its actions as buttons under their group headings, both in a
/// scroll list, a message line for what was entered, and the log's tail at the bottom. F1 or the backquote key opens
/// and closes it, whatever holds the keyboard (the backquote never lands in a field). The lists are built again
/// when actions or variables come or go, or the panel's width changes; variable rows follow their variables.
/// While open, the mouse over the panel is the panel's (the game sees no clicks, wheel or touches there) and a
/// focused field has the keyboard. Everything is game UI: the window only feeds input and draws the canvases.
/// </summary>
internal sealed class ConsoleOverlay : Component
{
    public const string RootName = "DebugConsole";
    public const string PanelName = "Console panel";

    /// <summary>Above every game canvas (the preloader sits at 100).</summary>
    public const int SortOrder = 1000;

    /// <summary>The character of the toggle key, which the panel's fields refuse.</summary>
    public const string ToggleCharacter = "`";

    private readonly DebugConsoleService console;
    private readonly List<ConsoleVariableRow> variableRows = new();
    private SceneObject panel = null!;
    private ScrollList list = null!;
    private TextElement message = null!;
    private RectTransform thumb = null!;
    private ConsoleLogView log = null!;
    private IDisposable? revisionWatch;
    private bool dirty = true;
    private float builtWidth = -1f;

    private ConsoleOverlay(DebugConsoleService console) => this.console = console;

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>The last message: what a commit set, or why it was refused.</summary>
    public string Message => message.text;

    /// <summary>True when <see cref="Message"/> tells of refused input.</summary>
    public bool MessageIsRefusal { get; private set; }

    public IReadOnlyList<ConsoleVariableRow> VariableRows => variableRows;

    public ConsoleLogView Log => log;

    /// <summary>The panel's scroll list of variables and actions.</summary>
    public ScrollList List => list;

    /// <summary>Builds the overlay for <paramref name="console"/>, kept across scene loads; closed unless <paramref name="open"/>.</summary>
    public static ConsoleOverlay Create(DebugConsoleService console, bool open = false)
    {
        ArgumentNullException.ThrowIfNull(console);
        var root = new SceneObject(RootName, SceneManager.DontDestroyOnLoadScene);
        root.AddComponent<Canvas>().sortOrder = SortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = 0.5f;
        var overlay = root.AddComponent(new ConsoleOverlay(console));
        overlay.BuildPanel();
        overlay.revisionWatch = console.Revision.Subscribe(_ => overlay.dirty = true);
        overlay.panel.SetActive(false);
        if (open)
        {
            overlay.Open();
        }

        return overlay;
    }

    /// <summary>The action button for <paramref name="label"/>, while its row is built.</summary>
    public static string ActionName(string label) => "Action: " + label;

    public static string HeadingName(string heading) => "Heading: " + heading;

    public void Open()
    {
        panel.SetActive(true);
        Refresh();
    }

    public void Close() => panel.SetActive(false);

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>The object named <paramref name="name"/> in the panel (shown or hidden), or null.</summary>
    public SceneObject? Find(string name) =>
        panel.Transform.SelfAndDescendants().FirstOrDefault(t => string.Equals(t.SceneObject.Name, name, StringComparison.Ordinal))?.SceneObject;

    protected override void Update()
    {
        if (RawInput.GetKeyDown(Key.F1) || RawInput.GetKeyDown(Key.Backquote))
        {
            Toggle();
        }

        if (IsOpen)
        {
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        revisionWatch?.Dispose();
        DisposeRows();
    }

    private void Refresh()
    {
        var width = list.GetComponent<RectTransform>()!.LayoutRect.Width;
        if (dirty || width != builtWidth)
        {
            Rebuild(width);
        }

        log.Refresh();
        ShowScrollbar();
    }

    /// <summary>The thumb spans the part of the list in view; there is none while everything fits.</summary>
    private void ShowScrollbar()
    {
        var content = list.ContentHeight;
        var shown = list.MaxScrollOffset > 0f && content > 0f;
        thumb.SceneObject.SetActive(shown);
        if (shown)
        {
            var viewport = content - list.MaxScrollOffset;
            thumb.anchorMin = new Vector2(0f, list.ScrollOffset / content);
            thumb.anchorMax = new Vector2(1f, (list.ScrollOffset + viewport) / content);
        }
    }

    private void ShowMessage(string text, bool refused)
    {
        MessageIsRefusal = refused;
        message.text = TextFit.Fit(text, ConsoleLook.MessageSize, message.GetComponent<RectTransform>()!.LayoutRect.Width);
        message.color = refused ? ConsoleLook.Error : ConsoleLook.Mist;
    }

    private void Rebuild(float width)
    {
        dirty = false;
        builtWidth = width;
        DisposeRows();
        foreach (var child in list.Transform.Children.ToList())
        {
            SceneObject.Destroy(child.SceneObject);
        }

        var rows = list.SceneObject;
        var variables = console.Variables.Variables;
        if (variables.Count > 0)
        {
            Heading(rows, "variables");
            foreach (var variable in variables)
            {
                variableRows.Add(ConsoleVariableRow.Build(rows, variable, width, ShowMessage));
            }
        }

        var column = (width - ConsoleLook.ColumnGap) / 2f;
        foreach (var (heading, actions) in ConsoleActionGroups.Arrange(console.Actions))
        {
            Heading(rows, heading);
            for (var i = 0; i < actions.Count; i += 2)
            {
                var row = ConsoleWidgets.Row(rows, "Actions", ConsoleLook.RowHeight).SceneObject;
                for (var c = 0; c < 2 && i + c < actions.Count; c++)
                {
                    var action = actions[i + c];
                    var cell = ConsoleWidgets.Rect(row, ActionName(action.Label), Vector2.Zero, new Vector2(0f, 1f),
                        new Vector2(c * (column + ConsoleLook.ColumnGap), 0f), new Vector2(column, 0f));
                    ConsoleWidgets.Button(cell, action.Label, column).onClick.AddListener(action.Invoke);
                }
            }
        }

        list.Layout();
    }

    private void Heading(SceneObject rows, string heading)
    {
        var row = ConsoleWidgets.Row(rows, HeadingName(heading), ConsoleLook.HeadingHeight);
        var title = char.ToUpperInvariant(heading[0]) + heading[1..];
        var text = ConsoleWidgets.Text(row.SceneObject, "Text", title, ConsoleLook.HeadingSize, ConsoleLook.Gold, TextAlignment.BottomLeft);
        text.GetComponent<RectTransform>()!.sizeDelta = new Vector2(0f, -6f);
    }

    private void DisposeRows()
    {
        foreach (var row in variableRows)
        {
            row.Dispose();
        }

        variableRows.Clear();
    }

    private void BuildPanel()
    {
        var pad = ConsoleLook.Padding;
        var panelRect = ConsoleWidgets.Rect(SceneObject, PanelName, Vector2.Zero, new Vector2(ConsoleLook.WidthShare, 1f), Vector2.Zero, Vector2.Zero);
        panel = panelRect.SceneObject;
        ConsoleWidgets.Image(panelRect, ConsoleLook.Panel, sprite: null, takesHits: true);
        panel.AddComponent<PointerCaptureArea>();
        var edge = ConsoleWidgets.Rect(panel, "Edge", new Vector2(1f, 0f), Vector2.One, Vector2.Zero, new Vector2(3f, 0f), new Vector2(1f, 0f));
        ConsoleWidgets.Image(edge, ConsoleLook.Edge, sprite: null);

        var title = ConsoleWidgets.Rect(panel, "Title", Vector2.Zero, new Vector2(1f, 0f), new Vector2(pad, pad / 2f), new Vector2(-2f * pad, ConsoleLook.TitleHeight));
        ConsoleWidgets.Text(title.SceneObject, "Text", "Debug console", ConsoleLook.TitleSize, ConsoleLook.Gold);
        ConsoleWidgets.Text(title.SceneObject, "Keys", "F1 or ` closes", ConsoleLook.HintSize, ConsoleLook.Mist, TextAlignment.Right);

        var logHeight = (ConsoleLook.LogLinesShown * ConsoleLook.LogLineHeight) + 12f;
        var bottom = pad + logHeight + 6f + ConsoleLook.MessageHeight + 6f;
        var top = (pad / 2f) + ConsoleLook.TitleHeight + 6f;
        var barSpace = ConsoleLook.ScrollbarWidth + 6f;
        var listRect = ConsoleWidgets.Rect(panel, "List", Vector2.Zero, Vector2.One, new Vector2(pad, top), new Vector2(-(2f * pad) - barSpace, -(top + bottom)));
        var bar = ConsoleWidgets.Rect(panel, "Scrollbar", new Vector2(1f, 0f), Vector2.One, new Vector2(-pad, top), new Vector2(ConsoleLook.ScrollbarWidth, -(top + bottom)), new Vector2(1f, 0f));
        thumb = ConsoleWidgets.Fill(bar.SceneObject, "Thumb");
        ConsoleWidgets.Image(thumb, ConsoleLook.Thumb);
        ConsoleWidgets.Image(listRect, new Platform.Rendering.Color(1f, 1f, 1f, 0.03f), sprite: null, takesHits: true);
        list = listRect.SceneObject.AddComponent<ScrollList>();
        list.spacing = ConsoleLook.RowSpacing;

        var messageRect = ConsoleWidgets.Rect(panel, "Message", new Vector2(0f, 1f), Vector2.One, new Vector2(pad, -(pad + logHeight + 6f)),
            new Vector2(-2f * pad, ConsoleLook.MessageHeight), new Vector2(0f, 1f));
        message = messageRect.SceneObject.AddComponent<TextElement>();
        message.fontSize = ConsoleLook.MessageSize;
        message.alignment = TextAlignment.Left;
        message.richText = false;
        message.raycastTarget = false;
        ShowMessage("Enter sets a value, Esc cancels", refused: false);

        var logRect = ConsoleWidgets.Rect(panel, "Log", new Vector2(0f, 1f), Vector2.One, new Vector2(pad, -pad), new Vector2(-2f * pad, logHeight), new Vector2(0f, 1f));
        ConsoleWidgets.Image(logRect, ConsoleLook.LogBackground, sprite: null, takesHits: true);
        var lines = ConsoleWidgets.Fill(logRect.SceneObject, "Lines", 6f);
        ConsoleWidgets.Image(lines, new Platform.Rendering.Color(0f, 0f, 0f, 0f), sprite: null, takesHits: true);
        log = new ConsoleLogView(console.LogTail, lines.SceneObject.AddComponent<ScrollList>());
    }
}
