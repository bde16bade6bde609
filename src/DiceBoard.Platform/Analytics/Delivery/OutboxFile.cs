using System.Text;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Analytics.Delivery;

/// <summary>
/// Reads batches from the outbox and takes delivered records out of it. The file is read as a stream, line by
/// line, so a large outbox never sits in memory whole. Taking records out writes the rest to a new file with a
/// name of its own, flushes it and moves it over the outbox, so a crash leaves the old outbox or the new one.
/// </summary>
public static class OutboxFile
{
    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>The first <paramref name="count"/> whole records of the outbox (blank and damaged lines are passed over).</summary>
    public static List<string> ReadFirst(string path, int count)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var records = new List<string>();
        if (!File.Exists(path))
        {
            return records;
        }

        using var reader = new StreamReader(path, Utf8);
        while (records.Count < count && reader.ReadLine() is { } line)
        {
            if (!string.IsNullOrWhiteSpace(line) && AnalyticsRecord.IsWhole(line, out _))
            {
                records.Add(line);
            }
        }

        return records;
    }

    /// <summary>
    /// Takes <paramref name="delivered"/> out of the outbox: the first line equal to each delivered record, in order;
    /// every other line stays, in its place. Returns how many were taken out.
    /// </summary>
    public static int Remove(string path, IReadOnlyList<string> delivered)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(delivered);
        if (delivered.Count == 0 || !File.Exists(path))
        {
            return 0;
        }

        var pending = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var record in delivered)
        {
            pending[record] = pending.GetValueOrDefault(record) + 1;
        }

        var removed = 0;
        var temporary = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var reader = new StreamReader(path, Utf8))
            using (var output = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(output, Utf8))
            {
                while (reader.ReadLine() is { } line)
                {
                    if (pending.TryGetValue(line, out var left) && left > 0)
                    {
                        pending[line] = left - 1;
                        removed++;
                        continue;
                    }

                    if (line.Length > 0)
                    {
                        writer.Write(line);
                        writer.Write('\n');
                    }
                }

                writer.Flush();
                output.Flush(flushToDisk: AtomicFile.Durable);
            }

            File.Move(temporary, path, overwrite: true);
            return removed;
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }
}
