using System.Globalization;
using System.Text.Json;

namespace DiceBoard.Platform.Core;

/// <summary>
/// The persistent settings store: whole numbers (and a few texts) by key (ordinal, case-sensitive), as a game engine's player
/// preferences. The host calls <see cref="Open"/> with the settings file once at start-up; until then, and in
/// tests, values live in memory only and <see cref="Save"/> does nothing.
/// The file is one JSON object of key to number (or text), keys in ordinal order. A save is atomic
/// (<see cref="AtomicFile"/>: a temporary file of its own, flushed, then moved over the old one), so a crash mid-save
/// leaves the old file or the new one, never half of one, and two games on one folder never share a temporary file.
/// A file that cannot be read is moved aside (<c>settings.json.corrupt-1</c>, then <c>-2</c>, …, never
/// replacing an earlier one) with a warning, and the game starts with defaults. A value that is neither a whole number
/// nor a text is dropped with one warning naming its key (that key falls back to its default) and the rest of the file
/// is kept; <see cref="Validate"/> does the same for a whole-number setting holding a text or a value out of its range.
/// </summary>
public static class SettingsStore
{
    private const string CorruptSuffix = ".corrupt-";

    private static readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private static bool dirty;

    // An unreadable file that could not be moved aside: saving over it would lose what it held.
    private static bool damagedInPlace;

    /// <summary>The file that <see cref="Save"/> writes, or null while values live in memory only.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key, defaultValue);
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> (written to the file at the next <see cref="Save"/>).</summary>
    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        texts.Remove(key);
        values[key] = value;
        dirty = true;
        IntChanged?.Invoke(key, value);
    }

    /// <summary>Raised after <see cref="SetInt"/> stored a new whole number (key, value), whoever wrote it.</summary>
    public static event Action<string, int>? IntChanged;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return texts.GetValueOrDefault(key, defaultValue);
    }

    /// <summary>Stores the text <paramref name="value"/> under <paramref name="key"/> (a whole number under the same key goes).</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (texts.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values.Remove(key);
        texts[key] = value;
        dirty = true;
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key) || texts.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        dirty |= values.Remove(key) | texts.Remove(key);
    }

    /// <summary>
    /// Drops the value under <paramref name="key"/> when <paramref name="accepts"/> refuses it, with one warning naming
    /// the key and what it takes (<paramref name="expected"/>), so that readers get their default; true when the value
    /// (or none) is fine.
    /// </summary>
    public static bool Validate(string key, Predicate<int> accepts, string expected)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(accepts);
        if (texts.TryGetValue(key, out var text))
        {
            Log.Warning($"Setting \"{key}\" is the text \"{text}\", not {expected}; its default is used");
            DeleteKey(key);
            return false;
        }

        if (!values.TryGetValue(key, out var value) || accepts(value))
        {
            return true;
        }

        Log.Warning($"Setting \"{key}\" is {value.ToString(CultureInfo.InvariantCulture)}, not {expected}; its default is used");
        DeleteKey(key);
        return false;
    }

    /// <summary>Removes every key.</summary>
    public static void DeleteAll()
    {
        dirty |= values.Count > 0 || texts.Count > 0;
        values.Clear();
        texts.Clear();
    }

    /// <summary>
    /// Makes <paramref name="filePath"/> the settings file and loads it, replacing the values in memory. A missing
    /// file means defaults; an unreadable one is moved aside with a warning (see the class summary).
    /// </summary>
    public static void Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        values.Clear();
        texts.Clear();
        dirty = false;
        damagedInPlace = false;
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            Read(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            texts.Clear();
            MoveAside(FilePath, e.Message);
        }
    }

    /// <summary>
    /// Writes the values to the settings file if anything changed since it was opened or last saved. A failed write
    /// is logged as an error, leaves the old file as it was and keeps the values for the next try.
    /// </summary>
    public static void Save()
    {
        if (FilePath is null || !dirty || damagedInPlace)
        {
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, Write);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to \"{FilePath}\": {e.Message}");
        }
    }

    /// <summary>Forgets every value and the file: back to memory only (hosts call this when they start).</summary>
    public static void Reset()
    {
        IntChanged = null;
        values.Clear();
        texts.Clear();
        dirty = false;
        damagedInPlace = false;
        FilePath = null;
    }

    private static void Read(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"expected an object of keys and whole numbers or texts, found {document.RootElement.ValueKind}");
        }

        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.String)
            {
                texts[property.Name] = property.Value.GetString()!;
            }
            else if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
            {
                values[property.Name] = value;
            }
            else
            {
                Log.Warning($"Setting \"{property.Name}\" in the settings file is neither a whole number nor a text ({property.Value.GetRawText()}); its default is used");
                dirty = true;
            }
        }
    }

    private static void Write(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var key in values.Keys.Concat(texts.Keys).Order(StringComparer.Ordinal))
        {
            if (texts.TryGetValue(key, out var text))
            {
                writer.WriteString(key, text);
            }
            else
            {
                writer.WriteNumber(key, values[key]);
            }
        }

        writer.WriteEndObject();
    }

    private static void MoveAside(string path, string reason)
    {
        if (AtomicFile.MoveAside(path, CorruptSuffix, out var failure) is { } aside)
        {
            Log.Warning($"Settings file \"{path}\" could not be read ({reason}); moved it to \"{aside}\" and started with default settings.");
        }
        else
        {
            damagedInPlace = true;
            Log.Warning($"Settings file \"{path}\" could not be read ({reason}) nor moved aside ({failure}); started with default settings, which are not saved over it.");
        }
    }
}
