using System.Diagnostics;

namespace DiceBoard.Desktop.Tests;

/// <summary>
/// One virtual X server for every window test of the run: started on first use (Xvfb picks a free display and
/// names it once it accepts clients) and stopped when the test process ends. Starting a server per game run
/// costs a second or more each.
/// </summary>
internal static class SharedDisplay
{
    private static readonly Lazy<string?> Display = new(Start);
    private static Process? server;

    /// <summary>The display name (":N"), or null where Xvfb is not installed or did not start.</summary>
    public static string? Name => Display.Value;

    public static bool IsInstalled => WindowTestEnvironment.FindOnPath("Xvfb") is not null;

    private static string? Start()
    {
        if (WindowTestEnvironment.FindOnPath("Xvfb") is not { } xvfb)
        {
            return null;
        }

        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }

        server = Process.Start(info);
        if (server is null)
        {
            return null;
        }

        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();

        // The server writes its display number once it is ready, and nothing when it fails to start.
        var number = server.StandardOutput.ReadLine();
        if (!int.TryParse(number, out _))
        {
            Stop();
            return null;
        }

        return ":" + number;
    }

    private static void Stop()
    {
        try
        {
            if (server is { HasExited: false })
            {
                server.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
