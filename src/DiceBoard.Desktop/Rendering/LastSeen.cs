namespace DiceBoard.Desktop.Rendering;

/// <summary>Something the renderer keeps per scene thing, stamped with the frame it was last seen in.</summary>
internal interface ILastSeen
{
    int Frame { get; }
}

internal static class LastSeen
{
    /// <summary>Removes the entries not seen since <paramref name="before"/>, listing their keys in <paramref name="stale"/> (kept to spare a list per call).</summary>
    public static void ForgetOlder<TKey, TValue>(Dictionary<TKey, TValue> entries, List<TKey> stale, int before)
        where TKey : notnull
        where TValue : ILastSeen
    {
        stale.Clear();
        foreach (var (key, entry) in entries)
        {
            if (entry.Frame < before)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            entries.Remove(key);
        }
    }
}
