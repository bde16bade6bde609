using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;

namespace DiceBoard.Install;

/// <summary>Loads the location scenes.</summary>
[ScriptableModule("Install")]
public sealed class LocationModule : SingletonScriptableModule<LocationModule>
{
    /// <summary>The scene of the current location.</summary>
    public const string CurrentLocationScene = "Battle";

    /// <summary>The scene loaded between two locations when a clean break is wanted.</summary>
    public const string EmptyScene = "Empty";

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;

    /// <summary>
    /// Loads the current location. With <paramref name="loadEmpty"/> the empty scene comes first; the progress
    /// callback then sees one range 0..1: the first fifth for the empty scene, the rest for the location.
    /// </summary>
    public async Task LoadCurrentLocationAsync(Action<float> progress, bool loadEmpty)
    {
        ArgumentNullException.ThrowIfNull(progress);
        if (!loadEmpty)
        {
            await LoadScene(CurrentLocationScene, progress);
            return;
        }

        await LoadScene(EmptyScene, p => progress(p * 0.2f));
        await FrameScheduler.NextFrame();
        await LoadScene(CurrentLocationScene, p => progress(0.2f + (p * 0.8f)));
    }

    /// <summary>Loads the empty scene.</summary>
    public Task LoadEmpty(Action<float> progress) => LoadScene(EmptyScene, progress);

    /// <summary>Replaces the current scene with <paramref name="path"/>, reporting progress once per frame.</summary>
    internal static async Task LoadScene(string path, Action<float> progress) =>
        await SceneManager.LoadSceneAsync(path, LoadSceneMode.Single, progress);
}
