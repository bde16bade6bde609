using DiceBoard.Platform.Rendering;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// One piece of a parsed rich text, drawn left to right: characters in a colour, an inline sprite, or a line break.
/// </summary>
/// <param name="Kind">What the run holds.</param>
/// <param name="Text">The characters of a <see cref="TextRunKind.Text"/> run; empty otherwise.</param>
/// <param name="Color">The colour from a colour tag, or null for the element's own colour.</param>
/// <param name="SpriteName">The sprite's name for <c>&lt;sprite name="x"&gt;</c>, else null.</param>
/// <param name="SpriteIndex">The sprite's index for <c>&lt;sprite=3&gt;</c>, else -1.</param>
public readonly record struct TextRun(TextRunKind Kind, string Text, Color? Color, string? SpriteName = null, int SpriteIndex = -1)
{
    public static TextRun Characters(string text, Color? color) => new(TextRunKind.Text, text, color);

    public static TextRun NamedSprite(string name) => new(TextRunKind.Sprite, string.Empty, null, name);

    public static TextRun IndexedSprite(int index) => new(TextRunKind.Sprite, string.Empty, null, null, index);

    public static TextRun LineBreak => new(TextRunKind.LineBreak, string.Empty, null);
}
