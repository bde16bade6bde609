namespace DiceBoard.Platform.Ui;

/// <summary>
/// Text drawn inside its object's rectangle; lines break at '\n'. With <see cref="richText"/> on, colour tags and
/// inline sprites are read from the text (see <see cref="RichText"/>); <see cref="Runs"/> holds the result.
/// </summary>
public sealed class TextElement : Graphic
{
    private readonly List<TextRun> runs = new();
    private string? parsedText;
    private bool parsedRich;

    public string text = string.Empty;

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
