namespace DiceBoard.Platform.Analytics;

/// <summary>
/// Appends whole lines to a text file and flushes them. A file whose last line was cut short (the process ended
/// mid-write) gets a line break first, so the new lines never run on into the damaged one.
/// </summary>
internal static class JsonLinesFile
{
    private const byte LineFeed = (byte)'\n';

    /// <summary>Appends <paramref name="lines"/> (each without its line break) in one write; creates the folder and file when missing.</summary>
    public static void Append(string path, IReadOnlyList<byte[]> lines)
    {
        if (lines.Count == 0)
        {
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        var cutShort = false;
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            cutShort = stream.ReadByte() != LineFeed;
        }

        stream.Seek(0, SeekOrigin.End);
        stream.Write(Join(lines, cutShort));
        stream.Flush();
    }

    private static byte[] Join(IReadOnlyList<byte[]> lines, bool leadingBreak)
    {
        var length = leadingBreak ? 1 : 0;
        foreach (var line in lines)
        {
            length += line.Length + 1;
        }

        var bytes = new byte[length];
        var at = 0;
        if (leadingBreak)
        {
            bytes[at++] = LineFeed;
        }

        foreach (var line in lines)
        {
            line.CopyTo(bytes, at);
            at += line.Length;
            bytes[at++] = LineFeed;
        }

        return bytes;
    }
}
