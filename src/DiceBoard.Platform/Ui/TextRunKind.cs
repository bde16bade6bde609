namespace DiceBoard.Platform.Ui;

/// <summary>What a <see cref="TextRun"/> holds.</summary>
public enum TextRunKind
{
    /// <summary>Characters in one colour (no line breaks inside).</summary>
    Text,

    /// <summary>An inline sprite, one line high.</summary>
    Sprite,

    /// <summary>The end of a line.</summary>
    LineBreak,
}
