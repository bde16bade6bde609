namespace DiceBoard.Platform.Ui;

/// <summary>Plain text drawn inside its object's rectangle; lines break at '\n'.</summary>
public sealed class TextElement : Graphic
{
    public string text = string.Empty;

    /// <summary>Height of a line of text in canvas units.</summary>
    public float fontSize = 36f;

    public TextAlignment alignment = TextAlignment.TopLeft;
}
