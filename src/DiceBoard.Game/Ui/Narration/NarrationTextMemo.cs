using System.Globalization;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Narration;

/// <summary>
/// The narration's texts as made before: a battle tells the same few things again and again ("landed on Attack",
/// "Rival -22", "4 + 2"), so each text is made once and then found again instead of made anew at every throw. A
/// text is kept by its template in the current language, so a change of language makes new texts.
/// </summary>
internal sealed class NarrationTextMemo
{
    // Enough for every unit, cell and usual amount; a template past it starts afresh rather than growing.
    private const int MostPerTemplate = 256;
    private const int MostNumber = 1000;

    private readonly Dictionary<string, List<Filled>> filled = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Key, string Fallback)> cellKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> faces = new();
    private readonly string?[] numbers = new string?[MostNumber];
    private CultureInfo? numbersCulture;

    /// <summary>The text of <paramref name="key"/> with its markers (name, value pairs) filled in.</summary>
    public string Get(string key, params ReadOnlySpan<string> variables)
    {
        var template = TMPLocalizeTextStyle.GetLocalizedString(key);
        if (!filled.TryGetValue(template, out var made))
        {
            made = new List<Filled>();
            filled.Add(template, made);
        }

        foreach (var entry in made)
        {
            if (variables.SequenceEqual(entry.Variables))
            {
                return entry.Text;
            }
        }

        if (made.Count == MostPerTemplate)
        {
            made.Clear();
        }

        var values = variables.ToArray();
        var text = StyleContext.Replace(template, values);
        made.Add(new Filled(values, text));
        return text;
    }

    /// <summary>The name of a cell's kind for the log (see <see cref="NarrationTexts.CellName"/>).</summary>
    public string CellName(string cellKey)
    {
        if (!cellKeys.TryGetValue(cellKey, out var names))
        {
            names = ("log_cell_" + cellKey, cellKey.Replace('_', ' '));
            cellKeys.Add(cellKey, names);
        }

        var text = TMPLocalizeTextStyle.GetLocalizedString(names.Key);
        return ReferenceEquals(text, names.Key) || text == names.Key ? names.Fallback : text;
    }

    /// <summary>A whole number as the log and the landing texts show it, in the current culture.</summary>
    public string Number(long value)
    {
        if (value is < 0 or >= MostNumber)
        {
            return value.ToString(CultureInfo.CurrentCulture);
        }

        FollowCulture();
        return numbers[value] ??= value.ToString(numbersCulture);
    }

    /// <summary>"4 + 2" for the faces shown.</summary>
    public string Faces(IReadOnlyList<int> shown)
    {
        FollowCulture();
        var code = 1;
        for (var i = 0; i < shown.Count; i++)
        {
            // A die shows 1 to 6; anything else (or a great many dice) is written out each time.
            if (shown[i] is < 1 or > 6 || i >= 9)
            {
                return Join(shown);
            }

            code = (code * 8) + shown[i];
        }

        if (!faces.TryGetValue(code, out var text))
        {
            text = Join(shown);
            faces.Add(code, text);
        }

        return text;
    }

    private string Join(IReadOnlyList<int> shown)
    {
        var parts = new string[shown.Count];
        for (var i = 0; i < shown.Count; i++)
        {
            parts[i] = Number(shown[i]);
        }

        return string.Join(" + ", parts);
    }

    // Numbers are written in the current culture: another culture starts them afresh.
    private void FollowCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, numbersCulture))
        {
            Array.Clear(numbers);
            faces.Clear();
            numbersCulture = culture;
        }
    }

    private readonly record struct Filled(string[] Variables, string Text);
}
