/*
 * Checks which characters FontFile finds in a font and which face FontChoice picks for a set of
 * texts. The map and collection tests read small fonts that FontFixture builds in memory. The
 * choice test looks coverage up in a dictionary of made-up sets, so its font paths are never
 * opened. One test reads the real DejaVu Sans from the path in SystemFonts.
 */
using DiceBoard.Desktop.Fonts;

namespace DiceBoard.Desktop.Tests;

public class FontCoverageTests
{
    private static readonly (int, int)[] Latin = [(0x20, 0x7E), (0xA0, 0xFF), (0x2000, 0x206F), (0x20A0, 0x20CF), (0x2200, 0x22FF)];
    private static readonly (int, int)[] Cyrillic = [(0x400, 0x45F)];
    private static readonly (int, int)[] Cjk = [(0x3040, 0x30FF), (0x4E00, 0x9FFF), (0xAC00, 0xD7A3), (0xFF01, 0xFF5E)];

    [Fact]
    public void Reads_the_characters_of_format_4_maps_with_deltas_and_glyph_arrays_and_of_format_12_maps()
    {
        // The map also ends with a segment for 0xFFFF that leads to glyph 0, so the exact list
        // expected below also proves that 0xFFFF is not reported.
        var format4 = FontFile.Coverage(FontFixture.Font(FontFixture.Format4([(0x41, 0x43)], holes: (0x410, 0x413)), "a"));
        var format12 = FontFile.Coverage(FontFixture.Font(FontFixture.Format12([(0x41, 0x42), (0x1F600, 0x1F601)]), "b"));

        // In the glyph-array range every other character maps to glyph 0, which is no glyph.
        Assert.Equal([0x41, 0x42, 0x43, 0x411, 0x413], format4.Order());
        Assert.Equal([0x41, 0x42, 0x1F600, 0x1F601], format12.Order());
    }

    [Fact]
    public void A_face_of_a_collection_becomes_a_font_of_its_own_with_its_tables_intact()
    {
        // The two maps share no character, so reading the wrong face's map would show up in the
        // checks below.
        var collection = FontFixture.Collection([(FontFixture.Format4([(0x41, 0x5A)]), "first"), (FontFixture.Format12(Cjk), "second face")]);

        var face = FontFile.ExtractFace(collection, 1);

        Assert.True(FontFile.IsCollection(collection));
        Assert.Equal(2, FontFile.FaceCount(collection));
        Assert.False(FontFile.IsCollection(face));
        // Table looks offsets up from the start of the extracted bytes, so this fails if the face
        // keeps the offsets it had inside the collection.
        Assert.Equal("second face", System.Text.Encoding.ASCII.GetString(FontFixture.Table(face, "name")));
        Assert.Contains(0xAC00, FontFile.Coverage(face));
        Assert.DoesNotContain(0x41, FontFile.Coverage(face));
        // With two faces, index 2 is the first one out of range.
        Assert.Throws<InvalidDataException>(() => FontFile.ExtractFace(collection, 2));
    }

    [Fact]
    public void Chooses_the_first_face_with_every_character_of_the_texts_then_the_fallback_then_none()
    {
        var latin = new FontSource("/fonts/latin.ttf", 0);
        var cjkOnly = new FontSource("/fonts/cjk.ttc", 0);
        var broken = new FontSource("/fonts/broken.ttf", 0);
        var all = new FontSource("/fonts/cjk.ttc", 2);
        var fallback = new FontSource("/fonts/dejavu.ttf", 0);
        // Null stands for a face whose coverage could not be read; the choice has to pass over it.
        var coverage = new Dictionary<FontSource, IReadOnlySet<int>?>
        {
            [latin] = Set(Latin, Cyrillic),
            [cjkOnly] = Set(Cjk),
            [broken] = null,
            [all] = Set(Latin, Cyrillic, Cjk),
            [fallback] = Set(Latin, Cyrillic),
        };
        // The tab and the line break are in none of the sets, so a face with every character is
        // found only if Needed leaves them out.
        var mixed = FontChoice.Needed(["Соперник победил!", "ライバルが倒した！", "라이벌이", "Tab\tand\nnew line"]);
        var european = FontChoice.Needed(["Соперник", "¡El rival!"]);

        Assert.Equal(all, FontChoice.Choose(mixed, [latin, cjkOnly, broken, all], fallback, s => coverage[s]));
        Assert.Equal(latin, FontChoice.Choose(european, [latin, all], fallback, s => coverage[s]));
        // The fallback is taken although it lacks the kana and Hangul of these texts.
        Assert.Equal(fallback, FontChoice.Choose(mixed, [latin, cjkOnly, broken], fallback, s => coverage[s]));
        Assert.Null(FontChoice.Choose(mixed, [latin], null, s => coverage[s]));
    }

    [Fact]
    public void The_atlas_holds_ascii_latin_1_and_every_character_of_the_texts_including_ones_beyond_the_basic_plane()
    {
        var needed = FontChoice.Needed(["ab", "Я", "😀"]);

        Assert.Superset(Enumerable.Range(32, 95).ToHashSet(), needed.ToHashSet());
        Assert.Contains(0x42F, needed);
        Assert.Contains(0x1F600, needed);
        // 0xD83D is the first UTF-16 half of U+1F600. Finding it would mean that the texts were
        // read by char and not by code point.
        Assert.DoesNotContain(0xD83D, needed);
    }

    [SystemFontFact]
    public void DejaVu_Sans_covers_latin_and_cyrillic_but_no_kana()
    {
        var covered = FontFile.Coverage(File.ReadAllBytes(SystemFonts.DejaVuSansPath));

        Assert.Contains('A', covered);
        Assert.Contains('Я', covered);
        Assert.DoesNotContain('あ', covered);
    }

    /// <summary>
    /// Both ends of a range are included, hence the + 1: 0x20 to 0x7E gives 95 characters.
    /// </summary>
    private static HashSet<int> Set(params (int First, int Last)[][] ranges) =>
        ranges.SelectMany(r => r).SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).ToHashSet();
}
