using DiceBoard.Content;
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Support;

/// <summary>
/// The whole game booted headless from its real content, in a temporary user folder: tests steer frames and
/// read the log. Disposing stops the game and removes the folder.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    public GameTestHost(int seed = 0, bool start = true, string? dataDirectory = null, bool showTitle = false)
    {
        UserDirectory = Path.Combine(Path.GetTempPath(), "diceboard-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(seed: seed);
        Log = new CaptureLogSink();

        // Every host reads its own data folder, also when it does not start the game: an earlier test's folder may be gone.
        AppPaths.DataDirectory = dataDirectory ?? DataDirectory;
        if (start)
        {
            GameLaunch.Start(new LaunchOptions(UserDirectory, dataDirectory ?? DataDirectory, seed, ShowTitle: showTitle));
        }
    }

    /// <summary>The authored data copied beside the tests.</summary>
    public static string DataDirectory => Path.Combine(AppContext.BaseDirectory, "data");

    public string UserDirectory { get; }

    public HeadlessHost Host { get; }

    public CaptureLogSink Log { get; }

    public BootLoader? Boot => SceneManager.FindObjectOfType<BootLoader>(includeInactive: true);

    /// <summary>Runs frames until the start-up sequence has ended; fails if it does not within the limit.</summary>
    public void RunBoot(int maxFrames = 600)
    {
        BootLoader? boot = null;
        Assert.True(Host.RunUntil(() => (boot ??= Boot) is not null, 10), "the boot scene did not load");
        Assert.True(Host.RunUntil(() => boot!.Sequence is { IsCompleted: true }, maxFrames), "the start-up did not end");
    }

    public void Dispose()
    {
        GameLaunch.Stop();
        Log.Dispose();
        InstallReset.All();
        try
        {
            Directory.Delete(UserDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
