namespace DiceBoard.Install;

/// <summary>
/// Bookkeeping of the install phase: which modules have been started, which are under way on the current chain
/// of dependencies, and which finished their install, in the order they finished.
/// </summary>
public sealed class InstallContext
{
    private readonly List<ScriptableModule> installingModules = new();
    private readonly List<ScriptableModule> pendingModules = new();
    private readonly List<ScriptableModule> installedModules = new();

    /// <summary>Modules whose install returned without failure; a dependency comes before the module that needs it.</summary>
    public IReadOnlyList<ScriptableModule> InstalledModules => installedModules;

    /// <summary>
    /// Installs <paramref name="module"/> after its dependencies, once: a module met again is not installed again,
    /// and a failed one is not retried. A failure anywhere on the chain is passed on to the caller.
    /// </summary>
    public void WaitForInstallOf(ScriptableModule? module)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (pendingModules.Contains(module))
        {
            throw new InvalidOperationException("Circular dependency");
        }

        if (installingModules.Contains(module))
        {
            return;
        }

        installingModules.Add(module);
        pendingModules.Add(module);
        try
        {
            InstallDependencies(module);
            module.Install(this);
            installedModules.Add(module);
        }
        finally
        {
            pendingModules.Remove(module);
        }
    }

    private void InstallDependencies(ScriptableModule module)
    {
        var dependencies = module.Dependencies;
        if (dependencies is null)
        {
            return;
        }

        foreach (var dependency in dependencies)
        {
            WaitForInstallOf(dependency);
        }
    }
}
