using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UiTree
{
    public static Canvas Canvas(string name, Vector2? referenceResolution = null, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        if (referenceResolution is { } reference)
        {
            obj.AddComponent<CanvasScaler>().referenceResolution = reference;
        }

        return canvas;
    }

    public static RectTransform Element(string name, Component parent, Action<RectTransform>? setUp = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        setUp?.Invoke(rect);
        return rect;
    }

    public static Rect R(float x, float y, float w, float h) => new(x, y, w, h);

    public static void Near(Rect expected, Rect actual)
    {
        const float tolerance = 0.01f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"Expected {expected}, got {actual}.");
    }
}
