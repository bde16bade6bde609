namespace DiceBoard.Platform.Analytics;

/// <summary>
/// Appends whole lines to a text file and flushes them. A file whose last line was cut short (the process ended
/// mid-write) gets a line break first, so the new lines never run on into the damaged one.
/// </summary>
internal static class JsonLinesFile
{
    private const byte LineFeed = (byte)'\n';

    // The folder of the last file appended to (the buffer takes every record): its name is not made again each time.
    [ThreadStatic]
    private static (string Path, string Folder)? lastFolder;

    /// <summary>
    /// Appends <paramref name="line"/> (its line break included) in one write; creates the folder and file when
    /// missing. Returns the file's length before and after, counting a line break put before the line as before.
    /// </summary>
    public static (long Before, long After) Append(string path, ReadOnlySpan<byte> line)
    {
        var folder = FolderOf(path);
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Unbuffered: the line goes out in one write, so the stream needs no buffer of its own.
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        var before = stream.Length;
        Span<byte> last = stackalloc byte[1];
        if (before > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.Read(last) == 1 && last[0] != LineFeed)
            {
                last[0] = LineFeed;
                stream.Write(last);
                before++;
            }
        }

        stream.Seek(0, SeekOrigin.End);
        stream.Write(line);
        stream.Flush();
        return (before, before + line.Length);
    }

    private static string FolderOf(string path)
    {
        if (lastFolder is { } last && string.Equals(last.Path, path, StringComparison.Ordinal))
        {
            return last.Folder;
        }

        var folder = Path.GetDirectoryName(path)!;
        lastFolder = (path, folder);
        return folder;
    }
}
