using System.Text.Json;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.DevConsole;

/// <summary>
/// Keeps the console's saved variables between sessions: one JSON object of name to text, written atomically
/// (<see cref="AtomicFile"/>). A file that cannot be read is moved aside (<c>.unreadable-1</c>, …) with a warning and
/// the variables start at their defaults; a damaged file is never replaced: one that cannot be moved aside stays.
/// </summary>
public static class ConsoleVariableFile
{
    private const string UnreadableSuffix = ".unreadable-";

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
            var aside = AtomicFile.MoveAside(path, UnreadableSuffix, out _);
            Log.Warning($"[Console] Saved console variables in {path} are not used: {e.Message}" + (aside is null ? "" : $" (moved to {aside})"));
            return new Dictionary<string, string>();
        }
    }

    public static void Write(string path, IReadOnlyDictionary<string, string> values)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(values);
        try
        {
            if (IsDamaged(path) && AtomicFile.MoveAside(path, UnreadableSuffix, out var failure) is null)
            {
                Log.Warning($"[Console] Console variables not saved: {path} is unreadable and could not be moved aside ({failure}).");
                return;
            }

            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Console] Console variables not saved to {path}: {e.Message}");
        }
    }

    private static bool IsDamaged(string path)
    {
        try
        {
            return File.Exists(path) && JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) is null;
        }
        catch (JsonException)
        {
            return true;
        }
    }
}
