using System.Globalization;
using System.Text;
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Turns text with markup into <see cref="TextRun"/>s. Known tags:
/// <list type="bullet">
/// <item><c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=red&gt;</c> (a named colour; the value may be
/// quoted) up to the matching <c>&lt;/color&gt;</c>; colour tags nest, and a <c>&lt;/color&gt;</c> with none open is dropped;</item>
/// <item><c>&lt;sprite name="x"&gt;</c> (quotes optional) and <c>&lt;sprite=3&gt;</c> / <c>&lt;sprite index=3&gt;</c>: an inline sprite.</item>
/// </list>
/// Anything else between angle brackets, and a lone '&lt;', stays in the text as written. Tag words and colour
/// names are read without regard to case; sprite names are kept exactly. '\n' breaks the line.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromBytes(0, 0, 0),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["green"] = Color.FromBytes(0, 255, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["orange"] = Color.FromBytes(255, 128, 0),
        ["purple"] = Color.FromBytes(160, 32, 240),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
    };

    /// <summary>Parses <paramref name="text"/> into <paramref name="runs"/> (cleared first). Empty text gives no runs.</summary>
    public static void Parse(string? text, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var colors = new Stack<Color>();
        var pending = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Flush(runs, pending, colors);
                runs.Add(TextRun.LineBreak);
                i++;
                continue;
            }

            var close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0 || !TryApplyTag(text.AsSpan(i + 1, close - i - 1), runs, pending, colors))
            {
                pending.Append(c);
                i++;
                continue;
            }

            i = close + 1;
        }

        Flush(runs, pending, colors);
    }

    /// <summary>The parsed runs of <paramref name="text"/> as a new list.</summary>
    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>A colour tag's value: "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.StartsWith("#"))
        {
            return Color.TryParseHex(value.ToString(), out color);
        }

        return NamedColors.TryGetValue(value.ToString(), out color);
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, List<TextRun> runs, StringBuilder pending, Stack<Color> colors)
    {
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            Flush(runs, pending, colors);
            colors.TryPop(out _);
            return true;
        }

        if (TryValue(tag, "color=", out var colorValue))
        {
            if (!TryParseColor(colorValue, out var color))
            {
                return false;
            }

            Flush(runs, pending, colors);
            colors.Push(color);
            return true;
        }

        if (TryValue(tag, "sprite name=", out var name) && name.Length > 0)
        {
            Flush(runs, pending, colors);
            runs.Add(TextRun.NamedSprite(name.ToString()));
            return true;
        }

        if ((TryValue(tag, "sprite=", out var index) || TryValue(tag, "sprite index=", out index)) &&
            int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out var spriteIndex))
        {
            Flush(runs, pending, colors);
            runs.Add(TextRun.IndexedSprite(spriteIndex));
            return true;
        }

        return false;
    }

    /// <summary>The value after <paramref name="prefix"/>, without one pair of surrounding quotes.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string prefix, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        value = tag[prefix.Length..];
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        return value.IndexOfAny('"', '\'') < 0 && value.IndexOf(' ') < 0;
    }

    private static void Flush(List<TextRun> runs, StringBuilder pending, Stack<Color> colors)
    {
        if (pending.Length == 0)
        {
            return;
        }

        Color? color = colors.Count > 0 ? colors.Peek() : null;
        if (runs.Count > 0 && runs[^1] is { Kind: TextRunKind.Text } last && last.Color == color)
        {
            // Tags that change nothing ("a</color>b", a colour opened twice) leave one run.
            runs[^1] = TextRun.Characters(last.Text + pending, color);
        }
        else
        {
            runs.Add(TextRun.Characters(pending.ToString(), color));
        }

        pending.Clear();
    }
}
