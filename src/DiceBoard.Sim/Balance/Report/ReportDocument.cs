/*
 * Collects the pieces of a report in the order they are added and renders them as one Markdown or
 * one HTML string. The adding methods append a block to a shared list, and both renderers walk
 * that list from start to end, matching on the block's type. Rendering leaves the list unchanged,
 * so either format can be asked for repeatedly and in any order, and blocks added later show up in
 * the next rendering. Nothing is written to disk here; the caller gets the text.
 */
using System.Net;
using System.Text;

namespace DiceBoard.Sim.Balance.Report;

/// <summary>A report as a list of headings, paragraphs, tables and images, written out as Markdown and as HTML.</summary>
internal sealed class ReportDocument
{
    private readonly List<Block> blocks = new();

    public ReportDocument(string title) => Title = title;

    public string Title { get; }

    public void Heading(string text) => blocks.Add(new Block.Heading(text));

    public void Paragraph(string text) => blocks.Add(new Block.Paragraph(text));

    /// <summary>
    /// Copies the row sequence into a list at once, because each renderer enumerates it again; a
    /// lazy query would otherwise run once per rendering.
    /// </summary>
    public void Table(IReadOnlyList<string> header, IEnumerable<IReadOnlyList<string>> rows) =>
        blocks.Add(new Block.Table(header, rows.ToList()));

    public void Image(string file, string caption) => blocks.Add(new Block.Image(file, caption));

    /// <summary>Lines shown as they are, in a fixed-width block.</summary>
    public void Code(IEnumerable<string> lines) => blocks.Add(new Block.Code(lines.ToList()));

    public string ToMarkdown()
    {
        var md = new StringBuilder().Append("# ").AppendLine(Title).AppendLine();
        foreach (var block in blocks)
        {
            // There is no default case: a block type without a case here prints nothing and raises
            // no error, so a new type needs one in both renderers.
            switch (block)
            {
                case Block.Heading h:
                    md.Append("## ").AppendLine(h.Text).AppendLine();
                    break;
                case Block.Paragraph p:
                    md.AppendLine(p.Text).AppendLine();
                    break;
                case Block.Table t:
                    md.Append("| ").AppendJoin(" | ", t.Header).AppendLine(" |");
                    // The delimiter row is what makes Markdown read the lines as a table; three
                    // header cells give "|---|---|---|".
                    md.Append('|').AppendJoin("", t.Header.Select(_ => "---|")).AppendLine();
                    foreach (var row in t.Rows)
                    {
                        md.Append("| ").AppendJoin(" | ", row).AppendLine(" |");
                    }

                    // The blank line ends the table, so that the next paragraph is not taken for
                    // another row.
                    md.AppendLine();
                    break;
                case Block.Code c:
                    md.AppendLine("```");
                    foreach (var line in c.Lines)
                    {
                        md.AppendLine(line);
                    }

                    md.AppendLine("```").AppendLine();
                    break;
                case Block.Image i:
                    md.Append("![").Append(i.Caption).Append("](").Append(i.File).AppendLine(")").AppendLine();
                    break;
            }
        }

        return md.ToString();
    }

    public string ToHtml()
    {
        // Turns markup characters into entities, "<" into "&lt;" for example, and double quotes
        // too, which keeps a caption inside its alt attribute.
        static string E(string text) => WebUtility.HtmlEncode(text);
        var html = new StringBuilder()
            .AppendLine("<!DOCTYPE html>")
            .AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\">")
            .Append("<title>").Append(E(Title)).AppendLine("</title>")
            .AppendLine("<style>body{font-family:sans-serif;max-width:960px;margin:2em auto;color:#222}table{border-collapse:collapse;margin:1em 0}td,th{border:1px solid #bbb;padding:3px 8px;text-align:right}th{background:#eee}td:first-child,th:first-child{text-align:left}img{max-width:100%}</style>")
            .AppendLine("</head><body>")
            .Append("<h1>").Append(E(Title)).AppendLine("</h1>");
        foreach (var block in blocks)
        {
            switch (block)
            {
                case Block.Heading h:
                    html.Append("<h2>").Append(E(h.Text)).AppendLine("</h2>");
                    break;
                case Block.Paragraph p:
                    html.Append("<p>").Append(E(p.Text)).AppendLine("</p>");
                    break;
                case Block.Table t:
                    html.Append("<table><tr>").AppendJoin("", t.Header.Select(c => $"<th>{E(c)}</th>")).AppendLine("</tr>");
                    foreach (var row in t.Rows)
                    {
                        html.Append("<tr>").AppendJoin("", row.Select(c => $"<td>{E(c)}</td>")).AppendLine("</tr>");
                    }

                    html.AppendLine("</table>");
                    break;
                case Block.Code c:
                    // The line breaks between the lines are kept because pre preserves whitespace.
                    html.Append("<pre>").AppendJoin("\n", c.Lines.Select(E)).AppendLine("</pre>");
                    break;
                case Block.Image i:
                    // The file name becomes the image source as given, so a bare name is looked up
                    // beside the HTML page.
                    html.Append("<figure><img src=\"").Append(E(i.File)).Append("\" alt=\"").Append(E(i.Caption))
                        .Append("\"><figcaption>").Append(E(i.Caption)).AppendLine("</figcaption></figure>");
                    break;
            }
        }

        return html.AppendLine("</body></html>").ToString();
    }

    /// <summary>
    /// Private to the document, so blocks are made only through its adding methods.
    /// </summary>
    private abstract record Block
    {
        public sealed record Heading(string Text) : Block;

        public sealed record Paragraph(string Text) : Block;

        public sealed record Table(IReadOnlyList<string> Header, List<IReadOnlyList<string>> Rows) : Block;

        public sealed record Image(string File, string Caption) : Block;

        public sealed record Code(List<string> Lines) : Block;
    }
}
