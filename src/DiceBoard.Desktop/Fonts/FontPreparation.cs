using DiceBoard.Platform.Core;

namespace DiceBoard.Desktop.Fonts;

/// <summary>
/// The half of loading the UI font that needs no window, so it may run on a worker: the characters the texts need,
/// the face that has them all (fc-list, then the faces' character maps) or DejaVu Sans, and its glyphs rasterised
/// with their mipmaps. What it would log is kept in <see cref="Lines"/> for the thread that writes the log.
/// </summary>
internal sealed class FontPreparation : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled (with mipmaps) to the sizes drawn.</summary>
    public const int AtlasSize = 64;

    private readonly List<(LogLevel Level, string Text)> lines = new();
    private readonly Dictionary<FontSource, byte[]> faces = new();

    private FontPreparation()
    {
    }

    /// <summary>The lines to log, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    /// <summary>The face chosen, or null when none is installed (the built-in font is drawn).</summary>
    public FontSource? Chosen { get; private set; }

    /// <summary>The chosen face's glyphs, or null when it could not be rasterised.</summary>
    public GlyphAtlas? Atlas { get; private set; }

    /// <summary>The characters the chosen face has.</summary>
    public IReadOnlySet<int>? Covered { get; private set; }

    /// <summary>Characters of the texts the chosen face lacks (only the fallback may lack some).</summary>
    public int Missing { get; private set; }

    /// <summary>Does the work for <paramref name="texts"/> (the texts the game can show).</summary>
    public static FontPreparation Prepare(IEnumerable<string> texts)
    {
        var preparation = new FontPreparation();
        preparation.Run(texts);
        return preparation;
    }

    public void Dispose()
    {
        Atlas?.Dispose();
        Atlas = null;
    }

    private void Run(IEnumerable<string> texts)
    {
        var needed = FontChoice.Needed(texts);
        var fallback = File.Exists(SystemFonts.DejaVuSansPath) ? new FontSource(SystemFonts.DejaVuSansPath, 0) : null;
        Chosen = FontChoice.Choose(needed, SystemFonts.Covering(SystemFonts.ScriptSamples), fallback, Coverage);
        if (Chosen is null)
        {
            return;
        }

        if (!faces.TryGetValue(Chosen, out var face))
        {
            face = ReadFace(Chosen);
        }

        Atlas = face is null ? null : GlyphAtlas.Rasterise(face, AtlasSize, needed.ToArray());
        Covered = Coverage(Chosen);
        Missing = ReferenceEquals(Chosen, fallback) && Covered is { } covered ? needed.Count(c => c > 32 && !covered.Contains(c)) : 0;
    }

    private IReadOnlySet<int>? Coverage(FontSource source)
    {
        if (!faces.TryGetValue(source, out var face))
        {
            face = ReadFace(source);
            if (face is null)
            {
                return null;
            }

            faces[source] = face;
        }

        try
        {
            return FontFile.Coverage(face);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            lines.Add((LogLevel.Warning, $"Font {source} has a broken character map; it is not used"));
            return null;
        }
    }

    private byte[]? ReadFace(FontSource source)
    {
        try
        {
            return FontFile.ExtractFace(File.ReadAllBytes(source.Path), source.Index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            lines.Add((LogLevel.Warning, $"Font {source} could not be read: {e.Message}"));
            return null;
        }
    }
}
