using DiceBoard.Platform.Core;

namespace DiceBoard.Install;

/// <summary>
/// Bookkeeping of the initialization phase: one completion source per module whose initialization has started
/// (so every module is initialized once, however many modules need it), and the timings of each, in start order.
/// </summary>
public sealed class InitializationContext
{
    private readonly Dictionary<ScriptableModule, TaskCompletionSource<bool>> initializedModules =
        new(ReferenceEqualityComparer.Instance);

    private readonly List<ScriptableModuleInitializationStats> statistics = new();

    /// <summary>Timings of every module whose initialization has started, in the order they started.</summary>
    public IReadOnlyList<ScriptableModuleInitializationStats> Stats => statistics;

    /// <summary>
    /// Initializes <paramref name="module"/> after its dependencies, or waits for the initialization already under
    /// way; completes with the module's outcome. A failure is logged once, by the module that failed.
    /// </summary>
    public Task WaitForInitializationOf(ScriptableModule? module, InstallStopwatch stopwatch) =>
        WaitForInitializationOf(module, stopwatch, null);

    private Task WaitForInitializationOf(ScriptableModule? module, InstallStopwatch stopwatch, DependencyChain? chain)
    {
        ArgumentNullException.ThrowIfNull(stopwatch);
        if (module is null)
        {
            return Task.FromException(new ArgumentNullException(nameof(module)));
        }

        if (initializedModules.TryGetValue(module, out var existing))
        {
            // Meeting a module again on its own chain would wait for itself forever.
            return DependencyChain.Contains(chain, module)
                ? Task.FromException(new InvalidOperationException("Circular dependency"))
                : existing.Task;
        }

        var stats = new ScriptableModuleInitializationStats(module.Name);
        statistics.Add(stats);
        var completion = new TaskCompletionSource<bool>();
        initializedModules.Add(module, completion);
        _ = Initialize(module, stopwatch, new DependencyChain(module, chain), stats, completion);

        // Everyone waits for the completion source, so dependents resume in the order they started waiting.
        return completion.Task;
    }

    /// <summary>Runs one module's initialization; its outcome goes into <paramref name="completion"/>, never out.</summary>
    private async Task Initialize(
        ScriptableModule module,
        InstallStopwatch stopwatch,
        DependencyChain chain,
        ScriptableModuleInitializationStats stats,
        TaskCompletionSource<bool> completion)
    {
        Exception? failure = null;
        stats.TotalStartTime = stopwatch.WriteMillis();
        try
        {
            stats.DepsStartTime = stopwatch.WriteMillis();
            try
            {
                await InitializeDependencies(module, stopwatch, chain);
            }
            finally
            {
                stats.DepsEndTime = stopwatch.WriteMillis();
            }

            stats.SelfStartTime = stopwatch.WriteMillis();
            try
            {
                await module.Initialize(this);
            }
            finally
            {
                stats.SelfEndTime = stopwatch.WriteMillis();
            }
        }
        catch (Exception e)
        {
            failure = e;
            Log.Error($"[Install] '{module.Name}' initialization failed: {e.Message}", module);
        }

        stats.TotalEndTime = stopwatch.WriteMillis();
        if (failure is null)
        {
            completion.TrySetResult(true);
        }
        else
        {
            completion.TrySetException(failure);
        }
    }

    private Task InitializeDependencies(ScriptableModule module, InstallStopwatch stopwatch, DependencyChain chain)
    {
        var dependencies = module.Dependencies;
        if (dependencies is null || dependencies.Count == 0)
        {
            return Task.CompletedTask;
        }

        // Every dependency is started before any is awaited, so independent ones initialize side by side.
        var operations = new Task[dependencies.Count];
        for (var i = 0; i < dependencies.Count; i++)
        {
            operations[i] = WaitForInitializationOf(dependencies[i], stopwatch, chain);
        }

        return Task.WhenAll(operations);
    }

    /// <summary>The modules whose dependencies are being started, innermost first.</summary>
    private sealed record DependencyChain(ScriptableModule Module, DependencyChain? Parent)
    {
        public static bool Contains(DependencyChain? chain, ScriptableModule module)
        {
            for (var link = chain; link is not null; link = link.Parent)
            {
                if (ReferenceEquals(link.Module, module))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
