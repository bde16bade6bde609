using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop.DebugConsole;

/// <summary>Shortens a one-line text to a width (the renderer does not clip): the first line, cut with "..." when too wide.</summary>
internal static class TextFit
{
    public const string Ellipsis = "...";

    public static string Fit(string text, float fontSize, float width)
    {
        var newline = text.IndexOf('\n');
        var line = (newline >= 0 ? text[..newline] : text).TrimEnd('\r');
        if (TextMetrics.Width(line, fontSize) <= width)
        {
            return line;
        }

        // The longest start that still fits with the ellipsis after it.
        var low = 0;
        var high = line.Length;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (TextMetrics.Width(line[..mid] + Ellipsis, fontSize) <= width)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return line[..low].TrimEnd() + Ellipsis;
    }
}
