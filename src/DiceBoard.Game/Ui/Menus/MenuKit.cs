using System.Numerics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Menus;

/// <summary>The menus' parts, in the battle screens' look (<see cref="ScreenKit"/>), on the 1920x1080 canvas.</summary>
internal static class MenuKit
{
    public static readonly Vector2 ButtonSize = new(600f, 92f);
    public static readonly Color Selected = ScreenKit.Gold;

    /// <summary>A layer over the whole screen that takes every touch, so nothing under a menu can be played.</summary>
    public static Image Dim(SceneObject root, float alpha = 0.55f) =>
        ScreenKit.Image(ScreenKit.Fill(root, "Dim"), new Color(0f, 0f, 0f, alpha), sprite: null, takesHits: true);

    /// <summary>A text without a fixed content: the view writes it when it renders.</summary>
    public static TextElement Label(SceneObject parent, string name, float fontSize, Color color, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Center) =>
        ScreenKit.Text(parent, name, string.Empty, fontSize, color, position, size, alignment);

    /// <summary>A button whose label the view writes; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, Action onClick, float fontSize = 40f)
    {
        var button = ScreenKit.Button(parent, name, string.Empty, position, size, color, fontSize);
        button.onClick.AddListener(onClick);
        return button;
    }

    public static TextElement LabelOf(Button button) => button.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<TextElement>()!;

    /// <summary>Wraps <paramref name="text"/> into lines no wider than <paramref name="width"/> canvas units (at words; anywhere in texts without spaces).</summary>
    public static string Wrap(string text, float fontSize, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = string.Empty;
            foreach (var word in Words(paragraph))
            {
                var candidate = line + word;
                if (line.Length > 0 && TextMetrics.Width(candidate.TrimEnd(), fontSize) > width)
                {
                    lines.Add(line.TrimEnd());
                    line = word.TrimStart();
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line.TrimEnd());
        }

        return string.Join('\n', lines);
    }

    // Words keep their trailing space; a character of a script written without spaces is a word of its own.
    private static IEnumerable<string> Words(string paragraph)
    {
        var start = 0;
        for (var i = 0; i < paragraph.Length; i++)
        {
            var c = paragraph[i];
            if (c == ' ' || c >= 0x2E80)
            {
                yield return paragraph[start..(i + 1)];
                start = i + 1;
            }
        }

        if (start < paragraph.Length)
        {
            yield return paragraph[start..];
        }
    }
}
