using DiceBoard.Desktop.Fonts;
using DiceBoard.Platform.Core;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// The font the UI draws with: an installed face with glyphs for every character the game can show (Latin,
/// Cyrillic, Japanese and Korean texts) when there is one, else DejaVu Sans, else raylib's built-in font. The atlas
/// holds only those characters. Needs an open window (the glyph atlas is a texture).
/// </summary>
internal sealed class UiFont : IDisposable
{
    private UiFont(Font font, bool builtIn, IReadOnlySet<int>? covered = null)
    {
        Font = font;
        IsBuiltIn = builtIn;
        this.covered = covered;
    }

    private readonly IReadOnlySet<int>? covered;

    /// <summary>
    /// Whether every character of <paramref name="text"/> has a glyph (spaces and control characters need none): the
    /// built-in font covers characters 32 to 255 only, a loaded face what its character map holds.
    /// </summary>
    public bool CanDraw(string text)
    {
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var c = char.ConvertToUtf32(text, i);
            if (c <= 32 || char.IsControl((char)Math.Min(c, char.MaxValue)))
            {
                continue;
            }

            if (covered is null ? c > 255 : !covered.Contains(c))
            {
                return false;
            }
        }

        return true;
    }

    public Font Font { get; }

    /// <summary>True when the built-in font is used (it covers characters 32 to 255 only).</summary>
    public bool IsBuiltIn { get; }

    /// <summary>Space between characters for a font size (the built-in font is drawn with a tenth of it).</summary>
    public float Spacing(float fontSize) => IsBuiltIn ? fontSize / 10f : 0f;

    /// <summary>Loads the font for <paramref name="texts"/> (the texts the game can show).</summary>
    public static UiFont Load(IEnumerable<string> texts)
    {
        using var preparation = FontPreparation.Prepare(texts);
        return Upload(preparation);
    }

    /// <summary>Makes the font of a finished preparation (its atlas becomes a texture) and logs what the preparation found.</summary>
    public static UiFont Upload(FontPreparation preparation)
    {
        foreach (var (level, text) in preparation.Lines)
        {
            if (level == LogLevel.Warning)
            {
                Log.Warning(text);
            }
            else
            {
                Log.Info(text);
            }
        }

        if (preparation.Chosen is not { } chosen)
        {
            Log.Info("UI font: built-in (neither a font with every character nor DejaVu Sans is installed)");
            return new UiFont(Raylib.GetFontDefault(), builtIn: true);
        }

        if (preparation.Atlas is not { } atlas)
        {
            Log.Warning($"UI font {chosen.Path} could not be loaded; using the built-in font");
            return new UiFont(Raylib.GetFontDefault(), builtIn: true);
        }

        var font = atlas.Upload();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        var missing = preparation.Missing;
        Log.Info(missing == 0
            ? $"UI font: {chosen} ({font.GlyphCount} glyphs)"
            : $"UI font: {chosen} ({font.GlyphCount} glyphs; no installed font has all the game's characters, {missing} show as boxes: install fonts-noto-cjk)");
        return new UiFont(font, builtIn: false, preparation.Covered);
    }

    public void Dispose()
    {
        if (!IsBuiltIn)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
