using System.Globalization;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Tasks;

namespace DiceBoard.Install;

/// <summary>
/// The authored asset that lists the application's modules; found in the resources store at
/// <see cref="COMPOSITION_ROOT_PATH"/>. Modules install, initialize and receive
/// <see cref="ScriptableModule.AfterAllInitialized"/> in <see cref="OrderedModules"/>.
/// </summary>
public sealed class ScriptableCompositionRoot
{
    public const string COMPOSITION_ROOT_PATH = "CompositionRoot";

    /// <summary>Authored: whether waited modules initialize side by side or one after another.</summary>
    public InitializationMode initializationMode = InitializationMode.Parallel;

    /// <summary>Authored: the modules of the application.</summary>
    public List<ScriptableModule?> modules = new();

    public enum InitializationMode
    {
        /// <summary>Every waited module is started before any is awaited, one frame-loop turn after a module still initializing.</summary>
        Parallel = 0,

        /// <summary>A waited module starts only when the previous waited module has finished.</summary>
        Sequenced = 1,
    }

    public IReadOnlyList<ScriptableModule?> Modules => modules;

    /// <summary>The listed modules by ascending <see cref="ScriptableModule.Order"/>; equal orders keep their list order.</summary>
    public IReadOnlyList<ScriptableModule> OrderedModules =>
        modules.OfType<ScriptableModule>().OrderBy(m => m.Order).ToList();

    /// <summary>Installs every listed module after its dependencies; a failing module is logged and the rest go on.</summary>
    public void Install(InstallContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        for (var i = 0; i < modules.Count; i++)
        {
            if (modules[i] is null)
            {
                Log.Error($"[Install] Empty module reference at index {i} of the composition root");
            }
        }

        foreach (var module in OrderedModules)
        {
            try
            {
                context.WaitForInstallOf(module);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Log.Error($"Module '{module.Name}' failed on Install()", module);
            }
        }
    }

    /// <summary>
    /// Initializes every listed module and waits for those that are waited for; ends with the first failure of a
    /// waited module. Writes the statistics when all waited modules are ready.
    /// </summary>
    public async Task WaitForInitializationAll(InitializationContext context, InstallStopwatch stopwatch)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(stopwatch);
        var waited = new List<Task>();
        foreach (var module in OrderedModules)
        {
            var operation = context.WaitForInitializationOf(module, stopwatch);
            if (!module.WaitForInitialization)
            {
                continue;
            }

            if (initializationMode == InitializationMode.Sequenced)
            {
                await operation;
            }
            else
            {
                waited.Add(operation);
            }

            // A module still initializing gets the frame loop's turn before the next starts; one done at once needs none.
            if (!operation.IsCompleted)
            {
                await FrameScheduler.Yield();
            }
        }

        if (waited.Count > 0)
        {
            await Task.WhenAll(waited);
        }

        try
        {
            LogInitializationStats(context);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Calls every module's <see cref="ScriptableModule.AfterAllInitialized"/>; a failing one is logged and the rest go on.</summary>
    public void AfterAllInitialized()
    {
        foreach (var module in OrderedModules)
        {
            try
            {
                module.AfterAllInitialized();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Log.Error($"Module '{module.Name}' failed on AfterAllInitialized()", module);
            }
        }
    }

    private static void LogInitializationStats(InitializationContext context)
    {
        var lines = context.Stats.Select(FormatStats).ToList();
        if (ApplicationEvents.IsPlaying)
        {
            foreach (var line in lines)
            {
                Log.Info(line);
            }
        }
        else if (lines.Count > 0)
        {
            // Tools that load the game without playing get the whole table as one entry.
            Log.Info(string.Join('\n', lines));
        }
    }

    private static string FormatStats(ScriptableModuleInitializationStats stats) =>
        $"[Install] {stats.Name}: {Millis(stats.SelfInterval)}ms. \t{Millis(stats.TotalStartTime)}/{Millis(stats.TotalEndTime)}/"
        + $"{Millis(stats.DepsStartTime)}/{Millis(stats.DepsEndTime)}/{Millis(stats.SelfStartTime)}/{Millis(stats.SelfEndTime)}/";

    private static string Millis(float value) => value.ToString(CultureInfo.InvariantCulture);
}
