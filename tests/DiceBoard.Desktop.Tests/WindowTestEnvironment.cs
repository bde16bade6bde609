using System.Diagnostics;

namespace DiceBoard.Desktop.Tests;

/// <summary>
/// How window tests reach a display: the one the tests run on, else one virtual server shared by the whole run,
/// else a virtual one per game run through xvfb-run.
/// </summary>
internal static class WindowTestEnvironment
{
    public const string XvfbScreen = "-screen 0 1280x720x24";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static bool CanOpenWindow => HasDisplay || SharedDisplay.IsInstalled || XvfbRun is not null;

    /// <summary>The game's executable (a build output beside the tests, through the project reference).</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "DiceBoard.Desktop.dll");

    /// <summary>Starts the game with <paramref name="args"/> on a display; output is read, not shown.</summary>
    public static ProcessStartInfo GameProcess(IEnumerable<string> args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (HasDisplay)
        {
            info.FileName = dotnet;
        }
        else if (SharedDisplay.Name is { } display)
        {
            info.FileName = dotnet;
            info.Environment["DISPLAY"] = display;
        }
        else
        {
            info.FileName = XvfbRun!;
            foreach (var a in new[] { "-a", "-s", XvfbScreen, dotnet })
            {
                info.ArgumentList.Add(a);
            }
        }

        info.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
