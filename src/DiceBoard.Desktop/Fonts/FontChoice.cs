namespace DiceBoard.Desktop.Fonts;

/// <summary>
/// Picks the UI font: the first candidate that has a glyph for every character the game can show; failing that,
/// the fallback (DejaVu Sans) when it is installed; failing that, none (the built-in font).
/// </summary>
internal static class FontChoice
{
    /// <summary>
    /// <paramref name="coverage"/> gives the characters a candidate covers, or null when it cannot be read.
    /// Whitespace and control characters need no glyph.
    /// </summary>
    public static FontSource? Choose(
        IReadOnlySet<int> needed,
        IEnumerable<FontSource> candidates,
        FontSource? fallback,
        Func<FontSource, IReadOnlySet<int>?> coverage)
    {
        var drawn = needed.Where(c => c > 32 && !char.IsControl((char)Math.Min(c, char.MaxValue))).ToArray();
        foreach (var candidate in candidates)
        {
            if (coverage(candidate) is { } covered && drawn.All(covered.Contains))
            {
                return candidate;
            }
        }

        return fallback;
    }

    /// <summary>The characters to put in the atlas: printable ASCII, Latin-1 and the typographic marks, plus every character of <paramref name="texts"/>.</summary>
    public static SortedSet<int> Needed(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c <= 126; c++)
        {
            set.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            set.Add(c);
        }

        foreach (var c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212 })
        {
            set.Add(c);
        }

        foreach (var text in texts)
        {
            for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                var c = char.ConvertToUtf32(text, i);
                if (c >= 32)
                {
                    set.Add(c);
                }
            }
        }

        return set;
    }
}
