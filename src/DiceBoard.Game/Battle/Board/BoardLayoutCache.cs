namespace DiceBoard.Battle.Board;

/// <summary>
/// The board files a game has read, each kept while its file stays the same (same length and write time): the
/// battle is loaded again for every level, and its board is read once instead of at every load. What a board is
/// checked against (the tables) may change in a game, so the check still runs at every load.
/// </summary>
public sealed class BoardLayoutCache
{
    private readonly Dictionary<string, Entry> boards = new(StringComparer.Ordinal);

    /// <summary>The board in the file at <paramref name="path"/>, read again only when the file changed.</summary>
    /// <exception cref="BoardLayoutException">The file is missing or cannot be read as a board.</exception>
    public BoardLayout Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var file = new FileInfo(path);
        var stamp = file.Exists ? (file.Length, file.LastWriteTimeUtc) : (-1L, default(DateTime));
        if (stamp.Item1 >= 0 && boards.TryGetValue(path, out var kept) && kept.Stamp == stamp)
        {
            return kept.Layout;
        }

        var layout = BoardLayout.Load(path);
        boards[path] = new Entry(stamp, layout);
        return layout;
    }

    private readonly record struct Entry((long Length, DateTime Written) Stamp, BoardLayout Layout);
}
