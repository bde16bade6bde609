namespace DiceBoard.Install;

/// <summary>
/// Timings of one module's initialization, in whole milliseconds of the installer's stopwatch: the whole of it
/// (dependencies included), the wait for its dependencies, and its own <see cref="ScriptableModule.Initialize"/>.
/// </summary>
public sealed class ScriptableModuleInitializationStats
{
    public ScriptableModuleInitializationStats(string name) => Name = name;

    /// <summary>The module's asset name.</summary>
    public string Name { get; }

    public float TotalStartTime { get; internal set; }

    public float TotalEndTime { get; internal set; }

    public float DepsStartTime { get; internal set; }

    public float DepsEndTime { get; internal set; }

    public float SelfStartTime { get; internal set; }

    public float SelfEndTime { get; internal set; }

    public float TotalInterval => TotalEndTime - TotalStartTime;

    public float DepsInterval => DepsEndTime - DepsStartTime;

    public float SelfInterval => SelfEndTime - SelfStartTime;
}
