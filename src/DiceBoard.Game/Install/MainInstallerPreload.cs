using DiceBoard.Platform.Core;

namespace DiceBoard.Install;

/// <summary>
/// Holds the composition root loaded ahead of the installer, so that creating the installer need not load it
/// synchronously.
/// </summary>
public static class MainInstallerPreload
{
    /// <summary>The loaded composition root, or null before a load (or when none was found).</summary>
    public static ScriptableCompositionRoot? CompositionRoot { get; private set; }

    /// <summary>Loads the composition root from the resources store; completes when the load has, in a later frame.</summary>
    public static async Task LoadCompositionRootAsync()
    {
        var asset = await ResourcesStore.LoadAsync(ScriptableCompositionRoot.COMPOSITION_ROOT_PATH);
        CompositionRoot = asset as ScriptableCompositionRoot;
    }

    /// <summary>Loads the composition root from the resources store now, stores and returns it.</summary>
    public static ScriptableCompositionRoot? LoadCompositionRoot()
    {
        CompositionRoot = ResourcesStore.Load<ScriptableCompositionRoot>(ScriptableCompositionRoot.COMPOSITION_ROOT_PATH);
        return CompositionRoot;
    }

    internal static void Reset() => CompositionRoot = null;
}
