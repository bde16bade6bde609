using System.Text;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Text drawn inside its object's rectangle; lines break at '\n'. With <see cref="richText"/> on, colour tags and
/// inline sprites are read from the text (see <see cref="RichText"/>); <see cref="Runs"/> holds the result.
/// Text that changes often can be written from characters (<see cref="SetText(StringBuilder)"/>): it becomes a
/// string only when something reads it, so a headless game that changes it and never draws makes no garbage.
/// </summary>
public sealed class TextElement : Graphic
{
    private readonly List<TextRun> runs = new();
    private string? parsedText;
    private bool parsedRich;
    private string current = string.Empty;
    private char[] written = [];

    // The length of the characters in `written` not yet made a string; -1 when `current` holds the text.
    private int writtenLength = -1;

    /// <summary>The text drawn.</summary>
    public string text
    {
        get
        {
            if (writtenLength >= 0)
            {
                current = new string(written, 0, writtenLength);
                writtenLength = -1;
            }

            return current;
        }

        set
        {
            current = value ?? string.Empty;
            writtenLength = -1;
        }
    }

    /// <summary>
    /// Sets the text to the characters of <paramref name="characters"/> (copied: the builder may be reused). The
    /// same characters again leave the text as it is; new ones make a string only when <see cref="text"/> is read.
    /// </summary>
    public void SetText(StringBuilder characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        var length = characters.Length;
        if (writtenLength >= 0 ? characters.Equals(written.AsSpan(0, writtenLength)) : characters.Equals(current.AsSpan()))
        {
            return;
        }

        if (written.Length < length)
        {
            written = new char[Math.Max(length, written.Length * 2)];
        }

        characters.CopyTo(0, written, length);
        writtenLength = length;
    }

    /// <summary>Height of a line of text in canvas units.</summary>
    public float fontSize = 36f;

    public TextAlignment alignment = TextAlignment.TopLeft;

    /// <summary>Whether tags in <see cref="text"/> are read as markup (off: shown as written).</summary>
    public bool richText = true;

    /// <summary>The text as runs to draw, parsed again only when <see cref="text"/> or <see cref="richText"/> changed.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!ReferenceEquals(parsedText, text) || parsedRich != richText)
            {
                Reparse();
            }

            return runs;
        }
    }

    private void Reparse()
    {
        parsedText = text;
        parsedRich = richText;
        if (richText)
        {
            RichText.Parse(text, runs);
            return;
        }

        runs.Clear();
        var lines = (text ?? string.Empty).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0)
            {
                runs.Add(TextRun.LineBreak);
            }

            if (lines[i].Length > 0)
            {
                runs.Add(TextRun.Characters(lines[i], null));
            }
        }
    }
}
