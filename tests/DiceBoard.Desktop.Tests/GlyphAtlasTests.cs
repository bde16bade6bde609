/*
 * Checks that GlyphAtlas turns a face and a list of characters into a glyph atlas without a
 * window, and gives null for a face it cannot use. The last test goes through FontPreparation,
 * which chooses a font for the texts and rasterises it in one call.
 */
using DiceBoard.Desktop.Fonts;

namespace DiceBoard.Desktop.Tests;

public class GlyphAtlasTests
{
    public static TheoryData<byte[]> Unreadable => new()
    {
        Array.Empty<byte>(),

        // A character map but no outlines: the rasteriser cannot use it.
        FontFixture.Font(FontFixture.Format4([(0x41, 0x43)]), "no glyphs"),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_face_that_cannot_be_rasterised_gives_no_atlas(byte[] face) =>
        Assert.Null(GlyphAtlas.Rasterise(face, 64, [0x41, 0x42]));

    [SystemFontFact]
    public void DejaVu_Sans_is_rasterised_with_its_mipmaps_without_a_window()
    {
        using var atlas = GlyphAtlas.Rasterise(File.ReadAllBytes(SystemFonts.DejaVuSansPath), 64, [.. "AbЯ€あ".Select(c => (int)c)]);

        Assert.NotNull(atlas);
        // The kana counts too, although DejaVu Sans has none, so this is the number of characters
        // asked for and not of those the font covers.
        Assert.Equal(5, atlas.GlyphCount);

        // The font texture is drawn with a trilinear filter, which needs the smaller levels.
        Assert.True(atlas.Mipmaps > 1, $"{atlas.Mipmaps} level(s)");
    }

    [SystemFontFact]
    public void A_preparation_needs_no_window_and_rasterises_every_character_the_texts_need()
    {
        string[] texts = ["Roll", "Бросок", "Roll"];

        using var preparation = FontPreparation.Prepare(texts);

        Assert.NotNull(preparation.Chosen);
        Assert.NotNull(preparation.Atlas);
        // Needed adds the basic Latin characters to those of the texts, so the expected count
        // comes from it and not from the letters above.
        Assert.Equal(FontChoice.Needed(texts).Count, preparation.Atlas.GlyphCount);
        Assert.Contains('Б', preparation.Covered!);
        Assert.Equal(0, preparation.Missing);
    }
}
