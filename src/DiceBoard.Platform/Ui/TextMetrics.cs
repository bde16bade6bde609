namespace DiceBoard.Platform.Ui;

/// <summary>
/// How wide a line of text is drawn, for elements that place things beside their text (a text field's caret).
/// The window's renderer sets <see cref="Measure"/> to its font's measure; until then (and headless) every
/// character counts as <see cref="EstimatedCharacterWidth"/> of the font size.
/// </summary>
public static class TextMetrics
{
    /// <summary>Width of one character, as a fraction of the font size, when no font measures.</summary>
    public const float EstimatedCharacterWidth = 0.5f;

    /// <summary>Width of a text (one line, no markup) at a font size, both in canvas units; null for the estimate.</summary>
    public static Func<string, float, float>? Measure { get; set; }

    /// <summary>Width of <paramref name="text"/> drawn at <paramref name="fontSize"/>.</summary>
    public static float Width(string text, float fontSize)
    {
        if (text.Length == 0)
        {
            return 0f;
        }

        return Measure is { } m ? m(text, fontSize) : text.Length * fontSize * EstimatedCharacterWidth;
    }

    /// <summary>Width of <paramref name="text"/> drawn at <paramref name="fontSize"/>; a string is made only for a font's measure.</summary>
    public static float Width(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.Length == 0)
        {
            return 0f;
        }

        return Measure is { } m ? m(text.ToString(), fontSize) : text.Length * fontSize * EstimatedCharacterWidth;
    }

    /// <summary>Back to the estimate (the engine reset calls this).</summary>
    public static void Reset() => Measure = null;
}
