/*
 * Creates the canvas and the text, image and plain elements that the screens are made of. Canvas
 * makes a root object; Image and Text both go through Element, which parents a new object and
 * gives it a RectTransform, and then set position, size and look. Callers give positions and sizes
 * in units of the 1920 by 1080 reference resolution.
 */
using System.Numerics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Content.Scenes;

/// <summary>Small helpers that scene builders use to lay out UI objects.</summary>
internal static class UiBuilder
{
    /// <summary>The canvas size the screens are laid out for (16:9 desktop).</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public static Canvas Canvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceResolution;
        // Halfway between matching the width (0) and the height (1), so neither alone decides the
        // scale.
        scaler.matchWidthOrHeight = 0.5f;
        return canvas;
    }

    public static RectTransform Element(string name, SceneObject parent)
    {
        var obj = new SceneObject(name);
        // False keeps the child's local values instead of its world position, so the layout is
        // relative to the parent.
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<RectTransform>();
    }

    public static Image Image(string name, SceneObject parent, Color color, Vector2 position, Vector2 size)
    {
        var rect = Element(name, parent);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        var image = rect.SceneObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static TextElement Text(SceneObject parent, string name, string text, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        var rect = Element(name, parent);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        var element = rect.SceneObject.AddComponent<TextElement>();
        element.text = text;
        element.fontSize = fontSize;
        element.color = color;
        // Centred by default; a caller wanting otherwise changes the returned element, as the
        // error list does.
        element.alignment = TextAlignment.Center;
        return element;
    }
}
