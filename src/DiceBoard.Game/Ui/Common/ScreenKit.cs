using System.Numerics;
using DiceBoard.Content.Scenes;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Common;

/// <summary>
/// The shared look of the battle screens, for the view templates: dark rounded panels with parchment text and gold
/// accents, laid out in canvas units of the 1920x1080 reference screen (y grows down).
/// </summary>
internal static class ScreenKit
{
    public static readonly Color Night = Palette.Night;
    public static readonly Color PanelColor = Color.FromBytes(28, 34, 50, 235);
    public static readonly Color PanelEdge = Palette.Gold;
    public static readonly Color Parchment = Palette.Parchment;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color Mist = Palette.Mist;
    public static readonly Color Health = Color.FromBytes(214, 72, 72);
    public static readonly Color Heal = Color.FromBytes(92, 196, 120);
    public static readonly Color ShieldBlue = Color.FromBytes(96, 156, 232);
    public static readonly Color ButtonGreen = Color.FromBytes(70, 160, 96);
    public static readonly Color ButtonGrey = Color.FromBytes(84, 90, 104);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>A child object with a rectangle, centred on its parent's centre by default.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A child rectangle anchored at <paramref name="anchor"/> of its parent (0,0 top-left, 1,1 bottom-right).</summary>
    public static RectTransform Anchored(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name, position, size);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        return rect;
    }

    /// <summary>A child that fills its parent.</summary>
    public static RectTransform Fill(SceneObject parent, string name)
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero);
        return rect.Stretch();
    }

    /// <summary>An image on <paramref name="rect"/>; decoration by default, so touches pass through to the board.</summary>
    public static Image Image(RectTransform rect, Color color, string? sprite = "RoundedSquare", bool takesHits = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        image.raycastTarget = takesHits;
        return image;
    }

    /// <summary>A window panel: a gold edge round a dark rounded body.</summary>
    public static RectTransform Panel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var edge = Rect(parent, name, position, size + new Vector2(8f, 8f));
        Image(edge, PanelEdge, takesHits: true);
        var body = Fill(edge.SceneObject, "Body");
        body.sizeDelta = new Vector2(-8f, -8f);
        Image(body, PanelColor);
        return body;
    }

    /// <summary>A text element over a rectangle of its own; decoration, centred.</summary>
    public static TextElement Text(SceneObject parent, string name, string text, float fontSize, Color color, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Center)
    {
        var rect = Rect(parent, name, position, size);
        var element = rect.SceneObject.AddComponent<TextElement>();
        element.text = text;
        element.fontSize = fontSize;
        element.color = color;
        element.alignment = alignment;
        element.raycastTarget = false;
        return element;
    }

    /// <summary>A rounded button with a centred label; the object is named <paramref name="name"/> (see <see cref="ControlNames"/>).</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 position, Vector2 size, Color color, float fontSize = 40f)
    {
        var rect = Rect(parent, name, position, size);
        var image = Image(rect, color, takesHits: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        Text(rect.SceneObject, "Label", label, fontSize, Parchment, Vector2.Zero, size);
        return button;
    }
}
