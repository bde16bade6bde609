using System.Buffers;
using System.Globalization;
using System.Text;

namespace DiceBoard.Platform.Core;

/// <summary>
/// Safe replacement of the user's files. A write goes to a temporary file of its own in the same folder (a name no
/// other write or process uses), is flushed to the disk and then moved over the old file, so a crash leaves the
/// old file or the new one, never half of one (unless <see cref="Durable"/> is turned off). A damaged file is moved aside to the first free numbered name
/// (<c>settings.json.corrupt-1</c>, <c>-2</c>, …), never over an earlier one.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Whether writes are safe from a crash (the default): written beside the file, waited for on the disk, then moved
    /// over it. A host whose user folder is thrown away afterwards (the simulator's) turns it off: a file is then
    /// rewritten where it is and not waited for, which spares the file system's flush that replacing a file by a move
    /// (or emptying it) sets off. The analytics buffer and outbox, kept in the same folder, follow it too.
    /// </summary>
    public static bool Durable { get; set; } = true;

    [ThreadStatic]
    private static Dictionary<string, (string Full, string Folder)>? resolved;

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> writes; the folder is created when missing.</summary>
    /// <exception cref="IOException">The file could not be written or replaced; the old file is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        Write(path, write, static (stream, write) => write(stream), bufferSize: 4096);
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> in UTF-8.</summary>
    /// <inheritdoc cref="Write(string, Action{Stream})" path="/exception"/>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);

        // The whole text is known: it is encoded into a rented block and goes out in one write, through a stream
        // without a buffer of its own (the global variables are saved every minute of play).
        var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(text, bytes);
            Write(path, (bytes, length), static (stream, block) => stream.Write(block.bytes, 0, block.length), bufferSize: 0);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>, in one write through a stream without a buffer of its own.</summary>
    /// <inheritdoc cref="Write(string, Action{Stream})" path="/exception"/>
    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes)
    {
        if (Durable)
        {
            Write(path, bytes, static (stream, bytes) => stream.Write(bytes.Span), bufferSize: 0);
            return;
        }

        // Rewritten in place as RewriteInPlace does, straight through the file's handle (no stream).
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var (full, folder) = Resolve(path);
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var handle = File.OpenHandle(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes.Span, 0);
        RandomAccess.SetLength(handle, bytes.Length);
    }

    /// <summary>A temporary name beside <paramref name="path"/> that no other write, in this process or another, uses.</summary>
    public static string TemporaryPath(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");

    /// <summary>
    /// Moves <paramref name="path"/> to <paramref name="path"/> + <paramref name="suffix"/> + the first number with no
    /// file yet (from 1); returns the new name, or null when the file could not be moved (<paramref name="failure"/> says why).
    /// </summary>
    public static string? MoveAside(string path, string suffix, out string? failure)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(suffix);
        failure = null;
        for (var number = 1; number < 10_000; number++)
        {
            var aside = path + suffix + number.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another process took that number between the look and the move: try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }

        failure = "every numbered name is taken";
        return null;
    }

    // The content goes in as a state and a static writer, so a save makes no closure.
    private static void Write<TState>(string path, TState state, Action<Stream, TState> write, int bufferSize)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var (full, folder) = Resolve(path);
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (!Durable)
        {
            RewriteInPlace(full, state, write, bufferSize);
            return;
        }

        var temporary = TemporaryPath(full);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize))
            {
                write(stream, state);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    // Overwritten from the start and cut to what was written, never emptied first: an emptying truncate makes the file
    // system flush the file when it is closed, as a replacing move does.
    private static void RewriteInPlace<TState>(string full, TState state, Action<Stream, TState> write, int bufferSize)
    {
        using var stream = new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize);
        write(stream, state);
        stream.Flush();
        stream.SetLength(stream.Position);
    }

    // A fully qualified path resolves the same way every time: its full form and folder are kept (the same few files
    // are saved again and again). A relative one depends on the working folder and is resolved anew.
    private static (string Full, string Folder) Resolve(string path)
    {
        var known = resolved ??= new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        if (known.TryGetValue(path, out var found))
        {
            return found;
        }

        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (Path.IsPathFullyQualified(path))
        {
            if (known.Count >= 64)
            {
                known.Clear();
            }

            known[path] = (full, folder);
        }

        return (full, folder);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is never read and has a name no later write uses.
        }
    }
}
