using System.Text.Json;
using DiceBoard.Platform.Core;

namespace DiceBoard.Progression;

/// <summary>
/// The player's lasting progress in <c>progress.json</c> in the user folder. Every save writes a temporary file
/// and then replaces the old one, so a crash leaves the old or the new file, never half of one. A missing file
/// starts a fresh climb; a file that cannot be read is moved aside (<c>progress.json.corrupt-1</c>, <c>-2</c> ...)
/// with one warning and the climb starts afresh from level 1.
/// </summary>
public sealed class ProgressStore
{
    public const string FileName = "progress.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    // An unreadable file that could not be moved aside: saving over it would lose what it held.
    private bool damagedInPlace;

    public ProgressStore(string path)
    {
        FilePath = Guard.NotNull(path);
    }

    public string FilePath { get; }

    public ProgressData Data { get; private set; } = new();

    /// <summary>True when the last <see cref="Load"/> found no usable file (missing or corrupt): the climb starts at level 1.</summary>
    public bool StartedAfresh { get; private set; }

    /// <summary>Reads the file; see the class summary for a missing or corrupt one.</summary>
    public void Load()
    {
        Data = new ProgressData();
        StartedAfresh = true;
        damagedInPlace = false;
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var read = JsonSerializer.Deserialize<ProgressData>(File.ReadAllBytes(FilePath), Json);
            if (read is null || !read.IsSound())
            {
                throw new InvalidDataException("the numbers in it are out of range");
            }

            Data = read;
            StartedAfresh = false;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            MoveAside(e.Message);
        }
    }

    /// <summary>
    /// Writes the file atomically (<see cref="AtomicFile"/>: a temporary file of its own, flushed, then moved over);
    /// a failed write is logged and the old file stays. A damaged file that could not be moved aside is never saved over.
    /// </summary>
    public void Save()
    {
        if (damagedInPlace)
        {
            Log.Warning($"Progress was not saved: \"{FilePath}\" could not be read nor moved aside, and is kept as it is.");
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, stream => JsonSerializer.Serialize(stream, Data, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress could not be saved to \"{FilePath}\": {e.Message}");
        }
    }

    /// <summary>Forgets all progress ("New game") and saves the fresh state.</summary>
    public void Reset()
    {
        Data = new ProgressData();
        Save();
    }

    private void MoveAside(string reason)
    {
        if (AtomicFile.MoveAside(FilePath, ".corrupt-", out var failure) is { } aside)
        {
            Log.Warning($"Progress file \"{FilePath}\" could not be read ({reason}); moved it to \"{aside}\" and started from level 1.");
        }
        else
        {
            damagedInPlace = true;
            Log.Warning($"Progress file \"{FilePath}\" could not be read ({reason}) nor moved aside ({failure}); started from level 1.");
        }
    }
}
