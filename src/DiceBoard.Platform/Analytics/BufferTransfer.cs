using System.Buffers;
using System.Globalization;
using System.Text;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Analytics;

/// <summary>
/// Moves the buffer's whole records to the end of the outbox, reading the buffer as a stream so that neither
/// file sits in memory whole, and keeps the outbox within its cap: past it, the oldest records go first, with
/// their count in the log. If the outbox cannot be written, it is cut back to where it was and the buffer stays.
/// A buffer the client wrote whole in this run is copied as it is; one that may hold lines from before (a run that
/// ended mid-write) is checked line by line.
/// </summary>
internal static class BufferTransfer
{
    private const byte LineFeed = (byte)'\n';
    private static readonly UTF8Encoding Utf8 = new(false);

    // The outbox's folder, kept for the outbox it was found for (the buffer is moved every minute of play).
    private static readonly FolderOfPath folders = new();

    /// <summary>
    /// Moves the records; returns false (logged) when the buffer must stay for the next try. A buffer exactly
    /// <paramref name="ownLength"/> bytes long is known to be whole records, one per line (-1: not known).
    /// </summary>
    public static bool MoveToOutbox(string buffer, string outbox, int maxOutboxRecords, long ownLength = -1)
    {
        var folder = folders.Of(outbox);
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }

        int kept;

        // Unbuffered: both files are read and written in blocks of their own.
        using (var output = new FileStream(outbox, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0))
        {
            var start = output.Length;
            try
            {
                kept = CountLines(output) + Append(buffer, output, ownLength);
                output.Flush(flushToDisk: AtomicFile.Durable);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryCutBack(output, start);
                Log.Error($"Analytics buffer \"{buffer}\" could not be moved to the outbox \"{outbox}\": {e.Message}");
                return false;
            }
        }

        if (kept > maxOutboxRecords)
        {
            DropOldest(outbox, kept - maxOutboxRecords, maxOutboxRecords);
        }

        return true;
    }

    /// <summary>Copies the whole lines of <paramref name="buffer"/> to the end of <paramref name="output"/>; returns how many.</summary>
    private static int Append(string buffer, FileStream output, long ownLength)
    {
        Span<byte> last = stackalloc byte[1];
        if (output.Length > 0)
        {
            // A last line cut short (the process ended mid-write) gets its line break, so no record runs on into it.
            output.Seek(-1, SeekOrigin.End);
            if (output.Read(last) == 1 && last[0] != LineFeed)
            {
                last[0] = LineFeed;
                output.Write(last);
            }
        }

        output.Seek(0, SeekOrigin.End);
        using var input = new FileStream(buffer, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        return ownLength > 0 && input.Length == ownLength ? CopyWhole(input, output) : CopyChecked(buffer, input, output);
    }

    // The buffer holds only whole records, each ending in a line break: its bytes go over as they are.
    private static int CopyWhole(FileStream input, FileStream output)
    {
        var copied = 0;
        var block = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            int read;
            while ((read = input.Read(block)) > 0)
            {
                output.Write(block, 0, read);
                copied += block.AsSpan(0, read).Count(LineFeed);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }

        return copied;
    }

    private static int CopyChecked(string buffer, FileStream input, FileStream output)
    {
        using var reader = new StreamReader(input, Utf8);
        var number = 0;
        var copied = 0;
        while (reader.ReadLine() is { } line)
        {
            number++;
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            if (!AnalyticsRecord.IsWhole(line, out var problem))
            {
                Log.Warning($"Analytics buffer \"{buffer}\" line {number} is damaged and was skipped: {problem}");
                continue;
            }

            WriteLine(output, line);
            copied++;
        }

        return copied;
    }

    private static void WriteLine(FileStream output, string line)
    {
        var bytes = ArrayPool<byte>.Shared.Rent(Utf8.GetMaxByteCount(line.Length) + 1);
        try
        {
            var length = Utf8.GetBytes(line, bytes);
            bytes[length] = LineFeed;
            output.Write(bytes, 0, length + 1);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    private static int CountLines(FileStream stream)
    {
        stream.Seek(0, SeekOrigin.Begin);
        var lines = 0;

        // Rented: an important event moves the buffer every minute of play, and a fresh block each time was most of
        // what a steady frame allocated.
        var block = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            int read;
            while ((read = stream.Read(block)) > 0)
            {
                lines += block.AsSpan(0, read).Count(LineFeed);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }

        return lines;
    }

    private static void DropOldest(string outbox, int dropped, int kept)
    {
        try
        {
            using var reader = new StreamReader(outbox, Utf8);
            for (var i = 0; i < dropped && reader.ReadLine() is not null; i++)
            {
            }

            AtomicFile.Write(outbox, stream =>
            {
                while (reader.ReadLine() is { } line)
                {
                    stream.Write(Utf8.GetBytes(line));
                    stream.WriteByte(LineFeed);
                }
            });
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Analytics outbox \"{outbox}\" was over its cap of {kept} records: dropped the oldest {dropped}."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics outbox \"{outbox}\" is over its cap of {kept} records and could not be trimmed: {e.Message}");
        }
    }

    private static void TryCutBack(FileStream output, long length)
    {
        try
        {
            output.SetLength(length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics outbox \"{output.Name}\" could not be cut back after a failed write: {e.Message}");
        }
    }
}
