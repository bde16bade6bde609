using System.Diagnostics;

namespace DiceBoard.Desktop.Tests;

/// <summary>One finished run of the game's executable in its own user folder.</summary>
internal sealed record GameRun(int ExitCode, string Output, string StandardOutput, string UserDir)
{
    /// <summary>A run that has not ended by then is stuck, not slow: it is killed and the test fails.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    public string LogPath => Path.Combine(UserDir, "logs", "diceboard.log");

    public static Task<GameRun> StartAsync(string userDir, params string[] args) => StartAsync(userDir, HangLimit, args);

    /// <summary>A run that may take up to <paramref name="hangLimit"/> (a whole level played in the window).</summary>
    public static async Task<GameRun> StartAsync(string userDir, TimeSpan hangLimit, params string[] args)
    {
        using var process = Process.Start(WindowTestEnvironment.GameProcess(["--user-dir", userDir, .. args]))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var hang = new CancellationTokenSource(hangLimit);
        try
        {
            await process.WaitForExitAsync(hang.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within {hangLimit}. Output so far:\n{await stdout}\n{await stderr}");
        }

        return new GameRun(process.ExitCode, $"{await stdout}\n{await stderr}", await stdout, userDir);
    }
}
