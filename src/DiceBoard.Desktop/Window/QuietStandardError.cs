using System.Runtime.InteropServices;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// Sends the process's standard error to /dev/null for a while (on Linux): the sound library prints its failures
/// there directly, a page of lines on a machine without a sound card, while the game's one warning already says it
/// plays without sound. Disposing puts standard error back.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private int saved = -1;

    private QuietStandardError()
    {
    }

    /// <summary>Quiets standard error until disposed; does nothing where it cannot (not Linux, no /dev/null).</summary>
    public static QuietStandardError Begin()
    {
        var quiet = new QuietStandardError();
        if (!OperatingSystem.IsLinux())
        {
            return quiet;
        }

        var nothing = Open("/dev/null", WriteOnly);
        if (nothing < 0)
        {
            return quiet;
        }

        Console.Error.Flush();
        quiet.saved = Dup(StandardError);
        if (quiet.saved >= 0)
        {
            Dup2(nothing, StandardError);
        }

        Close(nothing);
        return quiet;
    }

    /// <summary>Puts standard error back.</summary>
    public void Dispose()
    {
        if (saved >= 0)
        {
            Dup2(saved, StandardError);
            Close(saved);
            saved = -1;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
