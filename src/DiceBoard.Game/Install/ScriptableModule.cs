namespace DiceBoard.Install;

/// <summary>
/// An authored asset that, when installed, creates and registers one piece of the application. The installer
/// calls, in this order: <see cref="Install"/> (synchronous), <see cref="Initialize"/> (asynchronous, after the
/// module's dependencies are initialized), <see cref="AfterAllInitialized"/> once every module is ready, and
/// the quit and pause notifications while the application runs.
/// </summary>
public abstract class ScriptableModule
{
    /// <summary>The one shared empty list returned by modules without dependencies.</summary>
    public static readonly IReadOnlyList<ScriptableModule?> EmptyDependencies = Array.Empty<ScriptableModule?>();

    /// <summary>Authored: whether the composition root waits for this module's initialization.</summary>
    public bool waitForInitialization = true;

    protected ScriptableModule() => Name = GetType().Name;

    /// <summary>The asset name, used in every installer log line; the class name unless set when the asset is created.</summary>
    public string Name { get; init; }

    public bool WaitForInitialization => waitForInitialization;

    /// <summary>Modules that must be installed and initialized before this one; may be empty or null.</summary>
    public abstract IReadOnlyList<ScriptableModule?>? Dependencies { get; }

    /// <summary>Install and initialization order, as a rule one of the <see cref="ModuleOrder"/> values.</summary>
    public abstract int Order { get; }

    /// <summary>Synchronous set-up: creates and registers what the module provides.</summary>
    public abstract void Install(InstallContext context);

    /// <summary>Completes when the module is ready; runs in the frame loop.</summary>
    public abstract Task Initialize(InitializationContext context);

    /// <summary>Called once after every module of the composition root has been initialized.</summary>
    public virtual void AfterAllInitialized()
    {
    }

    public virtual void OnApplicationQuit()
    {
    }

    public virtual void OnApplicationPause(bool paused)
    {
    }

    public override string ToString() => Name;
}
