/*
 * Builds a fixed scene graph under one root canvas, so that a window run has known shapes, colours
 * and texts to show. Build sets up the canvas, then places the content through Gallery, Bar and
 * NewButton; all of them create their objects with Element, and Text puts a text component on top
 * of that. Elements are placed by offsets from their parent's centre, while the sample points
 * count from the top-left corner, so whoever moves or resizes an element has to check its sample
 * point too.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop;

/// <summary>
/// The canvas of <c>--ui-test</c>: a title, a rich text with colour tags and inline sprites, every sprite of the
/// atlas (and a missing one), a bar filled to 0.65 with a radial fill beside it, and two buttons, "Play" (counts
/// its clicks) and "Locked" (not interactable). Positions are canvas units of a 1920 x 1080 layout measured
/// from the top-left; the window test samples the pixels at the points named here.
/// </summary>
internal static class UiTestScene
{
    /// <summary>
    /// Shared by the bar, its label and the radial fill. The two bar samples must stay on either
    /// side of the fill's end, which holds for values from about 0.21 to 0.88.
    /// </summary>
    public const float BarFill = 0.65f;

    /// <summary>
    /// The centre, from which the root's children are offset, is (960, 540) in these units.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public static readonly Color BackgroundColor = Color.FromBytes(24, 28, 40);
    public static readonly Color BarColor = Color.FromBytes(48, 54, 70);
    public static readonly Color FillColor = Color.FromBytes(76, 187, 97);
    public static readonly Color ButtonColor = Color.FromBytes(58, 134, 255);

    /// <summary>Inside the filled part of the bar.</summary>
    public static readonly Vector2 FillSample = new(700f, 660f);

    /// <summary>Inside the bar, past the end of the fill.</summary>
    public static readonly Vector2 EmptySample = new(1300f, 660f);

    /// <summary>Inside the "Play" button, clear of its label.</summary>
    public static readonly Vector2 PlaySample = new(600f, 830f);

    /// <summary>Inside the "Locked" button, clear of its label.</summary>
    public static readonly Vector2 LockedSample = new(1040f, 830f);

    /// <summary>
    /// Covers colours with and without alpha, sprites by name and by number, and an unknown tag.
    /// </summary>
    public const string RichLine =
        "Gold <color=#FFD23F>1,250</color> <sprite name=\"Coin\">   Health <color=#E63946>80</color> <sprite name=\"Heart\">" +
        "   Shield <color=#4F8FD6AA>3</color> <sprite=5>   <b>not a tag we know</b>";

    public static void Build()
    {
        var root = new SceneObject("UI Test");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceResolution;
        scaler.matchWidthOrHeight = 0.5f;
        var background = Element(root, "Background", Vector2.Zero, Vector2.Zero).Stretch();
        background.SceneObject.AddComponent<Image>().color = BackgroundColor;

        Text(root, "Title", "DiceBoard UI test", 72f, new Vector2(0f, -430f), new Vector2(1600f, 100f));
        Text(root, "Rich text", RichLine, 48f, new Vector2(0f, -300f), new Vector2(1800f, 70f));
        Gallery(root);
        Bar(root);

        var status = Text(root, "Status", "Clicks: 0", 40f, new Vector2(0f, 450f), new Vector2(800f, 60f));
        status.color = Color.FromBytes(150, 162, 184);
        // Captured by the listener below, so the count lasts as long as the listener and each call
        // of Build starts its own at zero.
        var clicks = 0;
        NewButton(root, "Play", new Vector2(-220f, 330f), interactable: true, () =>
        {
            clicks++;
            status.text = $"Clicks: {clicks}";
            Log.Info($"UI test: Play clicked ({clicks})");
        });
        // The listener is attached even though the button is locked, so a click that got through
        // would show up as an error in the log.
        NewButton(root, "Locked", new Vector2(220f, 330f), interactable: false, () => Log.Error("UI test: the locked button clicked"));
        Log.Info("UI test canvas built");
    }

    private static void Gallery(SceneObject root)
    {
        var names = SpriteAtlas.Names.Append("Missing").ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            // Centres the row on x = 0 for odd and even counts: five names give -240, -120, 0,
            // 120, 240, and four give -180, -60, 60, 180. The 96 unit images keep gaps of 24.
            var x = (i - ((names.Length - 1) / 2f)) * 120f;
            var image = Element(root, names[i], new Vector2(x, -160f), new Vector2(96f, 96f)).SceneObject.AddComponent<Image>();
            image.sprite = names[i];
            image.raycastTarget = false;
            if (names[i] is "Circle" or "RoundedSquare" or "Missing")
            {
                image.color = Color.FromBytes(150, 200, 255);
            }
        }
    }

    private static void Bar(SceneObject root)
    {
        var bar = Element(root, "Bar", new Vector2(0f, 120f), new Vector2(900f, 48f));
        bar.SceneObject.AddComponent<Image>().color = BarColor;
        var fill = Element(bar.SceneObject, "Fill", Vector2.Zero, Vector2.Zero).Stretch();
        // On a stretched rect the size is relative to the parent, so this insets the fill by 4
        // units a side, to 892 x 40. It starts at x = 514 and at 0.65 ends near 1094, between the
        // samples at 700 and 1300.
        fill.sizeDelta = new Vector2(-8f, -8f);
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.color = FillColor;
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.fillOrigin = (int)HorizontalFillOrigin.Left;
        fillImage.fillAmount = BarFill;
        // A child of the root, not of the bar: its box starts at offset 480, 30 units past the
        // bar's right end at 450, and the left alignment below keeps the text there.
        var label = Text(root, "Bar label", $"{BarFill * 100f:0}%", 40f, new Vector2(560f, 120f), new Vector2(160f, 60f));
        label.alignment = TextAlignment.Left;

        var radial = Element(root, "Radial", new Vector2(-580f, 120f), new Vector2(110f, 110f)).SceneObject.AddComponent<Image>();
        radial.sprite = "Coin";
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = (int)RadialFillOrigin.Top;
        radial.fillAmount = BarFill;
    }

    private static void NewButton(SceneObject root, string label, Vector2 position, bool interactable, Action onClick)
    {
        var rect = Element(root, label, position, new Vector2(340f, 110f));
        rect.SceneObject.AddComponent<Image>().color = ButtonColor;
        var button = rect.SceneObject.AddComponent<Button>();
        button.interactable = interactable;
        button.onClick.AddListener(onClick);
        var text = Text(rect.SceneObject, "Label", label, 48f, Vector2.Zero, Vector2.Zero);
        text.GetComponent<RectTransform>()!.Stretch();
        // The label covers the whole button, so it must not take the pointer from the button's own
        // image.
        text.raycastTarget = false;
        text.color = interactable ? Color.White : Color.FromBytes(190, 196, 210);
    }

    /// <summary>
    /// Positive y goes down: Play at (-220, 330) has its centre at (740, 870) from the top-left.
    /// </summary>
    private static RectTransform Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Starts centred and off-white; callers change the returned element where they need something
    /// else, as the status line and the bar label do.
    /// </summary>
    private static TextElement Text(SceneObject parent, string name, string text, float fontSize, Vector2 position, Vector2 size)
    {
        var element = Element(parent, name, position, size).SceneObject.AddComponent<TextElement>();
        element.text = text;
        element.fontSize = fontSize;
        element.color = Color.FromBytes(242, 238, 228);
        element.alignment = TextAlignment.Center;
        return element;
    }
}
