using System.Numerics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop.DebugConsole;

/// <summary>Builds the console panel's elements from the game's UI components, in the <see cref="ConsoleLook"/>.</summary>
internal static class ConsoleWidgets
{
    /// <summary>A child rectangle spanning <paramref name="anchorMin"/>..<paramref name="anchorMax"/> of its parent, grown by <paramref name="sizeDelta"/>.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot ?? Vector2.Zero;
        rect.anchoredPosition = position;
        rect.sizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>A child that fills its parent less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(SceneObject parent, string name, float inset = 0f) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(inset, inset), new Vector2(-2f * inset, -2f * inset));

    /// <summary>A list row: its height is what the scroll list stacks; the list sets its width and place.</summary>
    public static RectTransform Row(SceneObject list, string name, float height) =>
        Rect(list, name, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, height));

    public static Image Image(RectTransform rect, Color color, string? sprite = "RoundedSquare", bool takesHits = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        image.raycastTarget = takesHits;
        return image;
    }

    /// <summary>Text over its parent's whole rectangle; lets pointers through.</summary>
    public static TextElement Text(SceneObject parent, string name, string text, float size, Color color, TextAlignment alignment = TextAlignment.Left)
    {
        var element = Fill(parent, name).SceneObject.AddComponent<TextElement>();
        element.text = text;
        element.fontSize = size;
        element.color = color;
        element.alignment = alignment;
        element.richText = false;
        element.raycastTarget = false;
        return element;
    }

    /// <summary>A rounded grey button filling <paramref name="rect"/> with its label cut to fit.</summary>
    public static Button Button(RectTransform rect, string label, float width)
    {
        var image = Image(rect, ConsoleLook.ButtonGrey, takesHits: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        var inset = 10f;
        var text = Text(rect.SceneObject, "Label", TextFit.Fit(label, ConsoleLook.LabelSize, width - (2f * inset)), ConsoleLook.LabelSize, ConsoleLook.Parchment, TextAlignment.Center);
        text.GetComponent<RectTransform>()!.sizeDelta = new Vector2(-2f * inset, 0f);
        text.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(inset, 0f);
        return button;
    }

    /// <summary>A square box with a green mark, at the left middle of <paramref name="parent"/>.</summary>
    public static Checkbox Checkbox(SceneObject parent, string name, float side)
    {
        var rect = Rect(parent, name, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(side, side), new Vector2(0f, 0.5f));
        // Square corners: the rounded sprite at this size reads as a circle.
        var image = Image(rect, ConsoleLook.BoxEdge, sprite: null, takesHits: true);
        var box = rect.SceneObject.AddComponent<Checkbox>();
        box.targetGraphic = image;
        Image(Fill(rect.SceneObject, "Inside", 3f), ConsoleLook.Field, sprite: null);
        var mark = Fill(rect.SceneObject, "Mark", side * 0.25f);
        box.checkMark = Image(mark, ConsoleLook.CheckGreen, sprite: null);
        return box;
    }

    /// <summary>A text field filling <paramref name="rect"/>: a dark box, the text, a hint and a caret.</summary>
    public static TextField TextField(RectTransform rect, string hint, float size)
    {
        Image(rect, ConsoleLook.Field, takesHits: true);
        var field = rect.SceneObject.AddComponent<TextField>();
        var area = Fill(rect.SceneObject, "Text", 10f);
        field.textComponent = area.SceneObject.AddComponent<TextElement>();
        field.textComponent.fontSize = size;
        field.textComponent.color = ConsoleLook.Parchment;
        field.textComponent.raycastTarget = false;
        field.placeholder = Text(rect.SceneObject, "Hint", hint, size, ConsoleLook.Mist);
        field.placeholder.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(10f, 0f);
        var caret = Rect(area.SceneObject, "Caret", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(2f, size * 1.2f), new Vector2(0f, 0.5f));
        field.caret = Image(caret, ConsoleLook.Gold, sprite: null);
        return field;
    }
}
