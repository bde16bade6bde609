namespace DiceBoard.Platform.Analytics;

/// <summary>
/// The folder of a file path, worked out again only when the path changes: analytics writes to the same few files
/// line after line. The last pair is swapped whole, so one instance can serve every thread: none ever sees one
/// path's folder under another path.
/// </summary>
internal sealed class FolderOfPath
{
    private Pair? last;

    public string Of(string path)
    {
        if (last is { } known && string.Equals(known.Path, path, StringComparison.Ordinal))
        {
            return known.Folder;
        }

        var folder = Path.GetDirectoryName(path)!;
        last = new Pair(path, folder);
        return folder;
    }

    private sealed record Pair(string Path, string Folder);
}
