using DiceBoard.Platform.Core;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Install;

/// <summary>
/// Warms up UI view templates while the other modules initialize; starts before every other module. The work
/// is spread over frames in slices of about 6 ms of real time.
/// </summary>
[ScriptableModule("Install")]
public sealed class PreloadUIModule : ScriptableModule
{
    /// <summary>Real milliseconds of loading after which the module lets a frame pass.</summary>
    public const long SliceMilliseconds = 6;

    /// <summary>References of the view templates to load ahead of use (authored).</summary>
    public List<string> views = new();

    /// <summary>The real-time clock of the slices; tests hand in their own.</summary>
    public Func<InstallStopwatch> stopwatchFactory = InstallStopwatch.StartNew;

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.LongBackgroundTask;

    public override void Install(InstallContext context)
    {
    }

    public override async Task Initialize(InitializationContext context)
    {
        var slice = stopwatchFactory();
        var total = stopwatchFactory();
        var sliceStart = slice.ElapsedMilliseconds;
        var frames = 0;
        foreach (var reference in views)
        {
            ViewLoader.Load(reference);
            if (slice.ElapsedMilliseconds - sliceStart >= SliceMilliseconds)
            {
                await FrameScheduler.NextFrame();
                sliceStart = slice.ElapsedMilliseconds;
                frames++;
            }
        }

        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[UI PRELOAD] All preloaded in {0}ms ({1} frames)", total.ElapsedMilliseconds, frames));
    }
}
