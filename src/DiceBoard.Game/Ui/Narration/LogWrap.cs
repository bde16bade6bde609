using System.Text;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Narration;

/// <summary>Breaks a line of rich text into lines no wider than a width, between words; markup takes no width, a sprite one font size and a bit.</summary>
public static class LogWrap
{
    public static string Wrap(string text, float width, float fontSize)
    {
        var output = new StringBuilder(text.Length + 8);
        var lineWidth = 0f;
        var space = TextMetrics.Width(" ", fontSize);
        foreach (var word in Words(text))
        {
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

        return output.ToString();
    }

    /// <summary>The words of <paramref name="text"/>: runs between spaces, where a space inside a tag does not split.</summary>
    private static List<string> Words(string text)
    {
        var words = new List<string>();
        var start = 0;
        var inTag = false;
        for (var i = 0; i < text.Length; i++)
        {
            inTag = text[i] == '<' || (inTag && text[i] != '>');
            if (text[i] == ' ' && !inTag)
            {
                words.Add(text[start..i]);
                start = i + 1;
            }
        }

        words.Add(text[start..]);
        return words;
    }

    private static float VisibleWidth(string word, float fontSize)
    {
        var width = 0f;
        var start = 0;
        while (start < word.Length)
        {
            var open = word.IndexOf('<', start);
            if (open < 0)
            {
                return width + TextMetrics.Width(word[start..], fontSize);
            }

            width += TextMetrics.Width(word[start..open], fontSize);
            var close = word.IndexOf('>', open);
            if (close < 0)
            {
                return width + TextMetrics.Width(word[open..], fontSize);
            }

            if (word.AsSpan(open, close - open).StartsWith("<sprite", StringComparison.OrdinalIgnoreCase))
            {
                width += fontSize * 1.2f;
            }

            start = close + 1;
        }

        return width;
    }
}
