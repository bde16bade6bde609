using System.Text;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Narration;

/// <summary>Breaks a line of rich text into lines no wider than a width, between words; markup takes no width, a sprite one font size and a bit.</summary>
public static class LogWrap
{
    /// <summary>Appends <paramref name="text"/> to <paramref name="output"/>, a line break in place of each space where the width runs out.</summary>
    public static void Append(StringBuilder output, ReadOnlySpan<char> text, float width, float fontSize)
    {
        var lineWidth = 0f;
        var space = TextMetrics.Width(" ", fontSize);
        var start = 0;
        var inTag = false;
        for (var i = 0; i <= text.Length; i++)
        {
            // A word runs up to a space; a space inside a tag does not split.
            if (i < text.Length)
            {
                inTag = text[i] == '<' || (inTag && text[i] != '>');
                if (text[i] != ' ' || inTag)
                {
                    continue;
                }
            }

            var word = text[start..i];
            start = i + 1;
            var wordWidth = VisibleWidth(word, fontSize);
            if (lineWidth > 0f && lineWidth + space + wordWidth > width)
            {
                output.Append('\n');
                lineWidth = 0f;
            }
            else if (lineWidth > 0f)
            {
                output.Append(' ');
                lineWidth += space;
            }

            output.Append(word);
            lineWidth += wordWidth;
        }
    }

    private static float VisibleWidth(ReadOnlySpan<char> word, float fontSize)
    {
        var width = 0f;
        while (word.Length > 0)
        {
            var open = word.IndexOf('<');
            if (open < 0)
            {
                return width + TextMetrics.Width(word, fontSize);
            }

            width += TextMetrics.Width(word[..open], fontSize);
            var close = word[open..].IndexOf('>');
            if (close < 0)
            {
                return width + TextMetrics.Width(word[open..], fontSize);
            }

            if (word.Slice(open, close).StartsWith("<sprite", StringComparison.OrdinalIgnoreCase))
            {
                width += fontSize * 1.2f;
            }

            word = word[(open + close + 1)..];
        }

        return width;
    }
}
