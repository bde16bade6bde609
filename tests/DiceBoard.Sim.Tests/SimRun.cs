/*
 * Starts the simulator in a process of its own, collects both output streams and returns them with
 * the exit code once it has ended. A run that passes the time limit is killed and fails the
 * calling test with whatever it had printed.
 */
using System.Diagnostics;

namespace DiceBoard.Sim.Tests;

/// <summary>One finished run of the simulator's executable, as a designer would start it.</summary>
internal sealed record SimRun(int ExitCode, string Output, string Errors)
{
    /// <summary>A run that has not ended by then is stuck, not slow: it is killed and the test fails.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(3);

    private static string SimDll => Path.Combine(AppContext.BaseDirectory, "DiceBoard.Sim.dll");

    /// <summary>
    /// Empty entries are dropped, so the final newline adds no line and the last entry is the
    /// summary.
    /// </summary>
    public string[] Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static async Task<SimRun> StartAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, TimeSpan? hangLimit = null)
    {
        // An unset or empty variable falls back to the dotnet found on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(SimDll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            // Added to the inherited environment, replacing only variables of the same name.
            info.Environment[name] = value;
        }

        using var process = Process.Start(info)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var hang = new CancellationTokenSource(hangLimit ?? HangLimit);
        try
        {
            await process.WaitForExitAsync(hang.Token);
        }
        catch (OperationCanceledException)
        {
            // Cancelling ends only the wait, not the process. The whole tree is killed because
            // surviving workers could hold the pipes open, and the reads awaited below would not
            // finish.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The simulator did not exit within {hangLimit ?? HangLimit}. Output so far:\n{await stdout}\n{await stderr}");
        }

        return new SimRun(process.ExitCode, await stdout, await stderr);
    }
}
