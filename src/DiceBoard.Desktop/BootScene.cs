/*
 * Creates the first scene objects in code: two separate canvases, each scaled from the same
 * reference resolution. Build assembles them through small helpers that make a canvas, a child
 * rectangle or a centred text, and returns nothing, since the objects are tied together by their
 * parents. The preloader's sort order of 100 against 0 puts it over the UI, whose "Ready" text is
 * therefore covered until the fade has run.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop;

/// <summary>
/// Builds the boot scene the window starts with: the UI canvas holding the root UI panel, and the "PRELOADER"
/// canvas on top of it (a dark full-screen panel with the title and a loading line under one opacity group),
/// which <see cref="PreloaderFade"/> fades out.
/// </summary>
internal static class BootScene
{
    /// <summary>
    /// Positions, sizes and font sizes in Build are in units of this resolution, so changing it
    /// means revisiting those numbers.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public static void Build()
    {
        var ui = NewCanvas("UI", sortOrder: 0);
        var panel = Element("RootUIPanel", ui.SceneObject).Stretch();
        panel.SceneObject.AddComponent<UiPanel>();
        Text(panel.SceneObject, "Ready", "Ready", 40f, Color.FromBytes(214, 222, 235), new Vector2(0f, 0f), new Vector2(800f, 60f));

        var preloader = NewCanvas("PRELOADER", sortOrder: 100);
        // The group sits on the canvas object itself, so the background, title, accent and loading
        // text are all its descendants and fade as one.
        var group = preloader.SceneObject.AddComponent<OpacityGroup>();
        var background = Element("Background", preloader.SceneObject).Stretch();
        background.SceneObject.AddComponent<Image>().color = Color.FromBytes(17, 21, 31);
        // Title, accent and loading text sit at y -70, 30 and 100. The gaps of 100 and 70 exceed
        // the half-heights they must hold, 80 + 3 and 3 + 30, so boxes centred on these points do
        // not overlap.
        Text(preloader.SceneObject, "Title", "DiceBoard", 128f, Color.FromBytes(242, 238, 228), new Vector2(0f, -70f), new Vector2(1600f, 160f));
        var accent = Element("Accent", preloader.SceneObject);
        accent.anchoredPosition = new Vector2(0f, 30f);
        accent.sizeDelta = new Vector2(360f, 6f);
        accent.SceneObject.AddComponent<Image>().color = Color.FromBytes(232, 178, 76);
        Text(preloader.SceneObject, "Loading", "Loading...", 44f, Color.FromBytes(150, 162, 184), new Vector2(0f, 100f), new Vector2(800f, 60f));

        var fade = preloader.SceneObject.AddComponent<PreloaderFade>();
        // The fade gets its group by this assignment, so it must be the one created above.
        fade.group = group;
        Log.Info("Boot scene built");
    }

    private static Canvas NewCanvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceResolution;
        // Halfway between matching the width and matching the height, so neither alone decides the
        // scale on other aspect ratios.
        scaler.matchWidthOrHeight = 0.5f;
        return canvas;
    }

    private static RectTransform Element(string name, SceneObject parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<RectTransform>();
    }

    private static void Text(SceneObject parent, string name, string text, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        var rect = Element(name, parent);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        var element = rect.SceneObject.AddComponent<TextElement>();
        element.text = text;
        element.fontSize = fontSize;
        element.color = color;
        element.alignment = TextAlignment.Center;
    }
}
