using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// Keeps the persistent global variables across runs in one JSON file (an object from save key to value).
/// <see cref="Initialize"/> loads the file at start-up and saves again when the application quits;
/// <see cref="SaveNow"/> saves on demand. Writes are atomic (<see cref="AtomicFile"/>), so a crash mid-save leaves
/// the previous file whole. An unreadable file is moved aside (<c>.unreadable-1</c>, <c>-2</c>, …, never over an
/// earlier one) with a warning and the defaults stay; one that cannot be moved aside is never saved over. A
/// variable whose value cannot be written keeps its last saved entry, with an error, and the others are saved.
/// Entries of variables this build does not register are kept in the file.
/// </summary>
public static class GlobalVariableStore
{
    /// <summary>The usual file name inside the user directory.</summary>
    public const string DefaultFileName = "global-variables.json";

    private static readonly Dictionary<string, GlobalVariableBase> variables = new(StringComparer.Ordinal);
    // The file's JSON: indented, as the serializer's indented options write it (same depth limit).
    private static readonly JsonWriterOptions fileOptions = new() { Indented = true, MaxDepth = 64 };

    // Reused from one save to the next (the game saves every minute of play and at every level): the bytes of the
    // check of each value and of the file, and the two writers over them.
    private static readonly ArrayBufferWriter<byte> bytes = new(1024);
    private static Utf8JsonWriter? checkWriter;
    private static Utf8JsonWriter? fileWriter;
    private static JsonObject saved = new();
    private static readonly List<string> savedKeys = new();
    private static readonly Dictionary<string, JsonNode?> written = new(StringComparer.Ordinal);
    private static bool savedKeysStale = true;
    private static readonly List<GlobalVariableBase> sortedVariables = new();
    private static bool quitHooked;
    private static bool damagedInPlace;

    /// <summary>The file in use, or null before <see cref="Initialize"/>.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>The registered persistent variables.</summary>
    public static IReadOnlyCollection<GlobalVariableBase> Variables => variables.Values;

    /// <summary>Uses <paramref name="filePath"/>, loads it, and saves when the application quits.</summary>
    public static void Initialize(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = filePath;
        Load();
        if (!quitHooked)
        {
            ApplicationEvents.Quitting += OnQuitting;
            quitHooked = true;
        }
    }

    /// <summary>
    /// Takes a variable into the store if it is persistent (others are ignored; false) and gives it its saved
    /// value if one was loaded. Two variables may not share a save key.
    /// </summary>
    public static bool Register(GlobalVariableBase variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        if (!variable.Persistent)
        {
            return false;
        }

        if (!variable.CanPersist)
        {
            throw new InvalidOperationException($"Global variable '{variable.Name}' is persistent but its type has no serializer.");
        }

        if (variables.TryGetValue(variable.SaveKey, out var other))
        {
            if (ReferenceEquals(other, variable))
            {
                return true;
            }

            throw new ArgumentException($"Global variables '{other.Name}' and '{variable.Name}' share the save key '{variable.SaveKey}'.", nameof(variable));
        }

        variables.Add(variable.SaveKey, variable);
        sortedVariables.Clear();
        Apply(variable);
        return true;
    }

    /// <summary>Reads the file and gives every registered variable its saved value.</summary>
    public static void Load()
    {
        var path = FilePath ?? throw new InvalidOperationException("GlobalVariableStore.Initialize has not been called.");
        saved = new JsonObject();
        savedKeysStale = true;
        damagedInPlace = false;
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            saved = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("The file does not hold a JSON object.");
            savedKeysStale = true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            MoveAside(path, e);
            return;
        }

        foreach (var variable in variables.Values)
        {
            Apply(variable);
        }
    }

    /// <summary>Writes every registered variable (and the kept entries of unknown ones); false if it failed (logged).</summary>
    public static bool SaveNow()
    {
        var path = FilePath;
        if (path is null)
        {
            Log.Warning("Global variables were not saved: the store has no file.");
            return false;
        }

        if (damagedInPlace)
        {
            Log.Warning($"Global variables were not saved: '{path}' is unreadable and could not be moved aside, and is kept as it is.");
            return false;
        }

        // The file lists the saved entries in key order, then the variables saved for the first time, in key order.
        // A saved entry of a registered variable is kept only when that variable cannot be written. The file is
        // written straight from the values; the saved entries take the new values only once it is written.
        written.Clear();
        foreach (var variable in SortedVariables())
        {
            try
            {
                var node = variable.WriteSaved();
                Check(node);
                written.Add(variable.SaveKey, node);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or JsonException or FormatException or OverflowException)
            {
                Log.Error($"Global variable '{variable.Name}' could not be saved ({e.Message}); its last saved value is kept.");
            }
        }

        try
        {
            AtomicFile.WriteAllBytes(path, Serialized());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save global variables to '{path}': {e.Message}");
            written.Clear();
            return false;
        }

        var added = false;
        foreach (var variable in SortedVariables())
        {
            if (written.Remove(variable.SaveKey, out var node))
            {
                added |= !saved.ContainsKey(variable.SaveKey);
                saved[variable.SaveKey] = node;
            }
        }

        savedKeysStale |= added;
        return true;
    }

    /// <summary>Forgets the file, the registrations and the loaded values (hosts call this when they start).</summary>
    public static void Reset()
    {
        if (quitHooked)
        {
            ApplicationEvents.Quitting -= OnQuitting;
            quitHooked = false;
        }

        FilePath = null;
        variables.Clear();
        sortedVariables.Clear();
        saved = new JsonObject();
        savedKeysStale = true;
        written.Clear();
        damagedInPlace = false;
    }

    private static void Apply(GlobalVariableBase variable)
    {
        if (!saved.TryGetPropertyValue(variable.SaveKey, out var node))
        {
            return;
        }

        try
        {
            variable.ReadSaved(node);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException)
        {
            Log.Warning($"The saved value of global variable '{variable.Name}' is unreadable ({e.Message}); it keeps its current value.");
        }
    }

    private static void MoveAside(string path, Exception reason)
    {
        if (AtomicFile.MoveAside(path, ".unreadable-", out var failure) is { } aside)
        {
            Log.Warning($"The global variables file '{path}' is unreadable ({reason.Message}); moved it to '{aside}' and using defaults.");
        }
        else
        {
            damagedInPlace = true;
            Log.Warning($"The global variables file '{path}' is unreadable ({reason.Message}) and could not be moved aside ({failure}); using defaults, which are not saved over it.");
        }
    }

    private static void OnQuitting() => SaveNow();

    // The registered variables in save-key order, sorted again only after a registration (save keys are unique).
    private static List<GlobalVariableBase> SortedVariables()
    {
        if (sortedVariables.Count != variables.Count)
        {
            sortedVariables.Clear();
            sortedVariables.AddRange(variables.Values);
            sortedVariables.Sort(static (a, b) => string.CompareOrdinal(a.SaveKey, b.SaveKey));
        }

        return sortedVariables;
    }

    // Writes the value as its text would be made, so a value that cannot be written fails here, before the file.
    private static void Check(JsonNode? node)
    {
        if (node is null)
        {
            return;
        }

        var writer = Reset(ref checkWriter, default);
        node.WriteTo(writer);
        writer.Flush();
    }

    // The file's text, as the document of the saved entries with the written values put in would be written.
    private static ReadOnlyMemory<byte> Serialized()
    {
        var writer = Reset(ref fileWriter, fileOptions);
        writer.WriteStartObject();
        foreach (var key in SavedKeys())
        {
            WriteEntry(writer, key, written.TryGetValue(key, out var node) ? node : saved[key]);
        }

        foreach (var variable in SortedVariables())
        {
            if (!saved.ContainsKey(variable.SaveKey) && written.TryGetValue(variable.SaveKey, out var node))
            {
                WriteEntry(writer, variable.SaveKey, node);
            }
        }

        writer.WriteEndObject();
        writer.Flush();
        return bytes.WrittenMemory;
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, JsonNode? node)
    {
        writer.WritePropertyName(key);
        if (node is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            node.WriteTo(writer);
        }
    }

    // The keys of the saved entries in key order, listed again only after a load or a save that added one.
    private static List<string> SavedKeys()
    {
        if (savedKeysStale)
        {
            savedKeys.Clear();
            foreach (var (key, _) in saved)
            {
                savedKeys.Add(key);
            }

            savedKeys.Sort(StringComparer.Ordinal);
            savedKeysStale = false;
        }

        return savedKeys;
    }

    private static Utf8JsonWriter Reset(ref Utf8JsonWriter? writer, JsonWriterOptions options)
    {
        bytes.ResetWrittenCount();
        if (writer is null)
        {
            writer = new Utf8JsonWriter(bytes, options);
        }
        else
        {
            writer.Reset(bytes);
        }

        return writer;
    }
}
