/*
 * Runs fc-list, turns its tab-separated output into FontSource values and sorts them so that a
 * caller can try the best match first. Covering builds the query, parses the lines and ranks them;
 * Run starts the process and hands back its output as lines. Nothing is cached, so each call to
 * Covering tries to start a new process and waits for it to end.
 */
using System.Diagnostics;
using System.Globalization;

namespace DiceBoard.Desktop.Fonts;

/// <summary>Asks the system's font configuration (fc-list) for installed faces that cover given characters.</summary>
internal static class SystemFonts
{
    public const string DejaVuSansPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>Characters one of each script the game ships texts in: Cyrillic, kana, kanji, Hangul.</summary>
    public static readonly int[] ScriptSamples = [0x0410, 0x3042, 0x6F22, 0xAC00];

    /// <summary>Regular sans faces first; empty when fc-list is missing or finds nothing.</summary>
    public static List<FontSource> Covering(IEnumerable<int> characters)
    {
        // fontconfig reads charset as hexadecimal codepoints separated by spaces: 0x0410 and
        // 0x3042 become "410 3042".
        var charset = string.Join(' ', characters.Select(c => c.ToString("x", CultureInfo.InvariantCulture)));
        var lines = Run("fc-list", "--format", "%{file}\t%{index}\t%{style}\n", $":charset={charset}");
        var found = new List<(FontSource Source, int Rank)>();
        foreach (var line in lines)
        {
            var parts = line.Split('\t');
            if (parts.Length < 3 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ||
                !(parts[0].EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || parts[0].EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ||
                  parts[0].EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)))
            {
                continue;
            }

            var name = Path.GetFileName(parts[0]);
            // Lower is better, and Sans weighs more than Regular: sans regular 0, sans in another
            // style 1, other regular 2, the rest 3.
            var rank = (name.Contains("Sans", StringComparison.OrdinalIgnoreCase) ? 0 : 2) +
                (parts[2].Contains("Regular", StringComparison.OrdinalIgnoreCase) ? 0 : 1);
            found.Add((new FontSource(parts[0], index), rank));
        }

        // Path and index break ties, so the result does not depend on the order fc-list prints in.
        return found.OrderBy(f => f.Rank).ThenBy(f => f.Source.Path, StringComparer.Ordinal).ThenBy(f => f.Source.Index)
            .Select(f => f.Source).Distinct().ToList();
    }

    private static List<string> Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return [];
            }

            // Reading to the end comes before the wait: a child stuck on a full output pipe would
            // not exit, and WaitForExit would not return.
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine: only the fallback fonts are looked at.
            return [];
        }
    }
}
