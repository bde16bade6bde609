using System.Runtime.InteropServices;

namespace DiceBoard.Desktop;

/// <summary>
/// The Windows package is a windowed program, so that a double-click opens no console beside the game. Started
/// from a terminal, it joins that terminal's console, so that <c>--version</c>, <c>--help</c> and the log still
/// show there. It does nothing elsewhere, nor when the output already goes somewhere (redirected to a file or pipe).
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;

    /// <summary>Call before anything writes to the console: the console's writers take the handles they find first.</summary>
    public static void Attach()
    {
        if (OperatingSystem.IsWindows() && GetStdHandle(StandardOutput) == IntPtr.Zero)
        {
            AttachConsole(AttachParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}
