using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Content;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// Hovering a cell of the board shows what it does, with the guide's text for it, beside the mouse. Part of the
/// battle's page: nothing shows while the pointer is over a button or panel or a window covers the board. The
/// board's cells are gathered once per page (a battle's board does not change), then only projected each frame.
/// </summary>
public sealed class CellTooltip : Component
{
    private const float Width = 620f;
    private const float TextSize = 28f;

    private readonly List<Cell> cells = new();
    private readonly Dictionary<string, (string Source, Func<string, float, float>? Measure, string Text, int Lines)> wrappedTexts = new(StringComparer.Ordinal);
    private string? shownKey;
    private string? hovered;
    private (Vector2 Mouse, bool Captured, long Scene, Vector3 Eye, Quaternion Turn, float Size, int Width, int Height)? lookedAt;

    /// <summary>The panel and its texts (built by the page's template).</summary>
    public RectTransform? panel;
    public Image? icon;
    public TextElement? title;
    public TextElement? text;

    /// <summary>The menus, for the texts; none shows nothing.</summary>
    public MenuScreens? menus;

    /// <summary>The key of the cell whose tooltip is shown, or null.</summary>
    public string? ShownKey => shownKey;

    /// <summary>Builds the tooltip under <paramref name="parent"/> (the page); hidden until a cell is hovered.</summary>
    public static CellTooltip Build(SceneObject parent)
    {
        var root = ScreenKit.Anchored(parent, "Cell Tooltip", Vector2.Zero, Vector2.Zero, new Vector2(Width, 200f));
        var tooltip = parent.AddComponent<CellTooltip>();
        tooltip.panel = root;
        ScreenKit.Image(root, new Color(0.07f, 0.09f, 0.13f, 0.92f));
        var iconRect = ScreenKit.Anchored(root.SceneObject, "Icon", Vector2.Zero, new Vector2(16f, 16f), new Vector2(64f, 64f));
        tooltip.icon = ScreenKit.Image(iconRect, Color.White, sprite: null);
        tooltip.title = ScreenKit.Text(root.SceneObject, "Name", string.Empty, 34f, ScreenKit.Gold, Vector2.Zero, new Vector2(Width - 110f, 44f), TextAlignment.Left);
        TopLeft(tooltip.title, 96f, 24f);
        tooltip.text = ScreenKit.Text(root.SceneObject, "Text", string.Empty, TextSize, ScreenKit.Parchment, Vector2.Zero, new Vector2(Width - 32f, 100f), TextAlignment.Left);
        TopLeft(tooltip.text, 16f, 92f);
        root.SceneObject.SetActive(false);
        return tooltip;
    }

    /// <summary>Forgets the board and the hovered cell (a kept page shown over a new board); hidden until hovered again.</summary>
    public void Forget()
    {
        cells.Clear();
        lookedAt = null;
        hovered = null;
        shownKey = null;
        panel?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        var key = HoveredCellOnChange(InputState.MousePosition);
        if (key == shownKey)
        {
            Place(InputState.MousePosition);
            return;
        }

        shownKey = key;
        if (key is null || menus?.GuideTexts().EntryForCell(key) is not { } entry)
        {
            shownKey = null;
            panel?.SceneObject.SetActive(false);
            return;
        }

        var (wrapped, lines) = Wrapped(key, entry.Text);
        title!.text = entry.Name;
        text!.text = wrapped;
        icon!.sprite = entry.Sprite;
        text.SceneObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(Width - 32f, lines * 36f);
        panel!.sizeDelta = new Vector2(Width, 110f + (lines * 36f));
        panel.SceneObject.SetActive(true);
        Place(InputState.MousePosition);
    }

    // A cell's text wrapped to the panel and its line count, made again only when the text (the language) or the
    // measure of the text (set once the font has arrived) changes.
    private (string Text, int Lines) Wrapped(string key, string source)
    {
        var measure = TextMetrics.Measure;
        if (wrappedTexts.TryGetValue(key, out var kept) && string.Equals(kept.Source, source, StringComparison.Ordinal) && kept.Measure == measure)
        {
            return (kept.Text, kept.Lines);
        }

        var wrapped = MenuKit.Wrap(source, TextSize, Width - 32f);
        var lines = wrapped.AsSpan().Count('\n') + 1;
        wrappedTexts[key] = (source, measure, wrapped, lines);
        return (wrapped, lines);
    }

    /// <summary>
    /// <see cref="HoveredCell"/>, looked for again only when the mouse, the camera, the screen or the shown objects
    /// changed (or the pointer was captured or freed): the search projects every cell and hit-tests the UI, and a still mouse over a still board is the usual case.
    /// </summary>
    private string? HoveredCellOnChange(Vector2 mouse)
    {
        var camera = Camera.Main;
        var stamp = (mouse, InputState.IsPointerCaptured, SceneManager.Lifecycle.Version, camera?.Transform.Position ?? default, camera?.Transform.Rotation ?? default,
            camera?.OrthographicSize ?? 0f, DiceBoard.Platform.Core.Screen.Width, DiceBoard.Platform.Core.Screen.Height);
        if (lookedAt != stamp)
        {
            lookedAt = stamp;
            hovered = HoveredCell(mouse);
        }

        return hovered;
    }

    /// <summary>The key of the cell under <paramref name="mouse"/> (screen pixels), or null over the UI or off the board.</summary>
    private string? HoveredCell(Vector2 mouse)
    {
        if (Camera.Main is not { } camera || UiPointer.IsPointerOverInteractive(mouse) || InputState.IsPointerCaptured)
        {
            return null;
        }

        if (cells.Count == 0)
        {
            SceneManager.FindObjectsOfType(cells);
        }

        string? best = null;
        var bestDistance = float.MaxValue;
        foreach (var cell in cells)
        {
            if (cell.IsDestroyed || !cell.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var centre = cell.SceneObject.Transform.Position + new Vector3(0f, BattleTemplates.CellHeight / 2f, 0f);
            var screen = camera.WorldToScreenPoint(centre);
            var edge = camera.WorldToScreenPoint(centre + new Vector3(BattleTemplates.CellSize / 2f, 0f, 0f));
            var radius = MathF.Max(8f, Vector2.Distance(new Vector2(screen.X, screen.Y), new Vector2(edge.X, edge.Y)));
            var distance = Vector2.Distance(mouse, new Vector2(screen.X, screen.Y));
            if (distance < radius && distance < bestDistance)
            {
                bestDistance = distance;
                best = cell.key;
            }
        }

        return best;
    }

    // Beside the mouse, kept on screen (canvas units: the screen divided by the canvas scale).
    private void Place(Vector2 mouse)
    {
        if (panel is null || !panel.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var scale = SceneObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var screen = new Vector2(Platform.Core.Screen.Width, Platform.Core.Screen.Height) / scale;
        var size = panel.sizeDelta;
        var at = (mouse / scale) + new Vector2(28f, 28f);
        at.X = at.X + size.X > screen.X ? (mouse.X / scale) - size.X - 16f : at.X;
        at.Y = Math.Clamp(at.Y, 0f, MathF.Max(0f, screen.Y - size.Y));
        panel.anchoredPosition = at;
    }

    private static void TopLeft(TextElement element, float x, float y)
    {
        var rect = element.SceneObject.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
    }
}
