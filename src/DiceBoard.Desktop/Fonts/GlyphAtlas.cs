using Raylib_cs;

namespace DiceBoard.Desktop.Fonts;

/// <summary>
/// A face's glyphs rasterised into one atlas image with its mipmaps, all on the CPU: no window is needed until
/// <see cref="Upload"/> turns it into a font. Mipmaps made by the graphics driver cost about a tenth of a second
/// per atlas on a software renderer; made here they cost a few milliseconds.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Pixels kept free around each glyph (raylib's own default), so that filtering does not bleed.</summary>
    private const int Padding = 4;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image image;

    private GlyphAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.image = image;
    }

    /// <summary>Glyphs in the atlas, one per codepoint asked for (a missing one is the face's empty box).</summary>
    public int GlyphCount => count;

    /// <summary>Levels of the atlas image, the full size included.</summary>
    public int Mipmaps => image.Mipmaps;

    /// <summary>Rasterises <paramref name="codepoints"/> of <paramref name="face"/> at <paramref name="size"/> pixels; null when the face cannot be read.</summary>
    public static GlyphAtlas? Rasterise(byte[] face, int size, int[] codepoints)
    {
        if (face.Length == 0 || codepoints.Length == 0)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, face.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        Raylib.ImageMipmaps(ref image);
        return new GlyphAtlas(size, codepoints.Length, glyphs, recs, image);
    }

    /// <summary>The font, its atlas a texture with the mipmaps; needs an open window. The font owns the glyphs from then on.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(image),
            Recs = recs,
            Glyphs = glyphs,
        };
        glyphs = null;
        recs = null;
        Dispose();
        return font;
    }

    /// <summary>Frees what was not handed to a font.</summary>
    public void Dispose()
    {
        if (image.Data != null)
        {
            Raylib.UnloadImage(image);
            image = default;
        }

        if (glyphs != null)
        {
            Raylib.UnloadFontData(glyphs, count);
            glyphs = null;
        }

        if (recs != null)
        {
            Raylib.MemFree(recs);
            recs = null;
        }
    }
}
