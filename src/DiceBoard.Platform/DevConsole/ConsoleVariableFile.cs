using System.Text.Json;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.DevConsole;

/// <summary>
/// Keeps the console's saved variables between sessions: one JSON object of name to text, written to a temporary
/// file and moved over the old one. A file that cannot be read is reported and ignored; the variables start at
/// their defaults.
/// </summary>
public static class ConsoleVariableFile
{
    public static IReadOnlyDictionary<string, string> Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path))
        {
            return new Dictionary<string, string>();
        }

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? new Dictionary<string, string>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Console] Saved console variables in {path} are not used: {e.Message}");
            return new Dictionary<string, string>();
        }
    }

    public static void Write(string path, IReadOnlyDictionary<string, string> values)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(values);
        try
        {
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Console] Console variables not saved to {path}: {e.Message}");
        }
    }
}
