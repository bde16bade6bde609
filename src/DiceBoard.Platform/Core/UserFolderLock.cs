using System.Globalization;
using System.Text;

namespace DiceBoard.Platform.Core;

/// <summary>
/// Keeps a second game off a user folder while one runs in it: the lock file <c>diceboard.lock</c> is held open
/// without sharing for the whole run (the operating system lets go of it when the process ends, even when it is
/// killed, so a crash never leaves the folder locked). It holds the owner's process id, for a person looking.
/// </summary>
public sealed class UserFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the user folder.</summary>
    public const string FileName = "diceboard.lock";

    private readonly FileStream stream;

    private UserFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Takes the user folder <paramref name="userDirectory"/> for this process.</summary>
    /// <exception cref="UserFolderInUseException">Another game holds the folder.</exception>
    /// <exception cref="IOException">The lock file cannot be made (the folder is not writable).</exception>
    public static UserFolderLock Acquire(string userDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(userDirectory);
        var path = Path.Combine(userDirectory, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new UserFolderInUseException(userDirectory);
        }

        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
        stream.Flush(flushToDisk: true);
        return new UserFolderLock(stream, path);
    }

    /// <summary>Lets go of the folder (the lock file stays; it is only a lock while held open).</summary>
    public void Dispose() => stream.Dispose();
}
