namespace DiceBoard.Platform.Analytics;

/// <summary>
/// Appends whole lines to a text file and flushes them. A file whose last line was cut short (the process ended
/// mid-write) gets a line break first, so the new lines never run on into the damaged one.
/// </summary>
internal static class JsonLinesFile
{
    private const byte LineFeed = (byte)'\n';

    // The folder of the last file appended to (the buffer takes every record): its name is not made again each time.
    private static readonly FolderOfPath folders = new();

    /// <summary>
    /// Appends <paramref name="line"/> (its line break included) in one write; creates the folder and file when
    /// missing. Returns the file's length before and after, counting a line break put before the line as before.
    /// </summary>
    public static (long Before, long After) Append(string path, ReadOnlySpan<byte> line)
    {
        var folder = folders.Of(path);
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // The line goes out in one write at the end, straight through the file's handle (no stream, no buffer).
        using var handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        var before = RandomAccess.GetLength(handle);
        Span<byte> last = stackalloc byte[1];
        if (before > 0 && RandomAccess.Read(handle, last, before - 1) == 1 && last[0] != LineFeed)
        {
            last[0] = LineFeed;
            RandomAccess.Write(handle, last, before);
            before++;
        }

        RandomAccess.Write(handle, line, before);
        return (before, before + line.Length);
    }
}
