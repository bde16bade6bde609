using BenchmarkDotNet.Attributes;
using DiceBoard.Autoplay;
using DiceBoard.Content;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Benchmarks;

/// <summary>
/// One whole frame of the game headless, as the simulator runs it: the real content booted, the autoplay playing
/// level after level through the screens, what only places things on screen skipped. Each invocation is the next
/// frame of the same run, so the figure is the mean over battle frames, turns and screens alike.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private HeadlessHost host = null!;
    private string userDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        userDirectory = Path.Combine(Path.GetTempPath(), "diceboard-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(HeadlessHost.DefaultFrameTime, seed: 3) { SkipPresentation = true };
        GameLaunch.Start(new LaunchOptions(userDirectory, Path.Combine(AppContext.BaseDirectory, "data"), Seed: 3, Analytics: false));
        Autoplayer.Start();

        // Past the start-up and the first turns, into the steady part of a level.
        host.Tick(3_000);
    }

    [Benchmark]
    public void BattleFrame() => host.Tick();

    [GlobalCleanup]
    public void Cleanup()
    {
        GameLaunch.Stop();
        Directory.Delete(userDirectory, recursive: true);
    }
}
