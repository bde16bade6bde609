using DiceBoard.Platform.Core;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// The font the UI draws with: DejaVu Sans from the system when it is installed, else raylib's built-in font.
/// Needs an open window (the glyph atlas is a texture).
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const string DejaVuSansPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>Glyphs are rasterised at this size and scaled (with mipmaps) to the sizes drawn.</summary>
    private const int AtlasSize = 64;

    private UiFont(Font font, bool builtIn)
    {
        Font = font;
        IsBuiltIn = builtIn;
    }

    public Font Font { get; }

    /// <summary>True when the built-in font is used (it covers characters 32 to 255 only).</summary>
    public bool IsBuiltIn { get; }

    /// <summary>Space between characters for a font size (the built-in font is drawn with a tenth of it).</summary>
    public float Spacing(float fontSize) => IsBuiltIn ? fontSize / 10f : 0f;

    public static UiFont Load(string path = DejaVuSansPath)
    {
        if (File.Exists(path))
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);

            // A file raylib cannot read comes back as the built-in font, without a warning.
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id && font.GlyphCount > 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                Log.Info($"UI font: {Path.GetFileName(path)} ({font.GlyphCount} glyphs)");
                return new UiFont(font, builtIn: false);
            }

            Log.Warning($"UI font {path} could not be loaded; using the built-in font");
        }
        else
        {
            Log.Info("UI font: built-in (DejaVu Sans is not installed)");
        }

        return new UiFont(Raylib.GetFontDefault(), builtIn: true);
    }

    public void Dispose()
    {
        if (!IsBuiltIn)
        {
            Raylib.UnloadFont(Font);
        }
    }

    /// <summary>Latin-1, Cyrillic and the typographic punctuation texts tend to use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 255; c++)
        {
            list.Add(c);
        }

        for (var c = 0x400; c <= 0x45F; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }
}
