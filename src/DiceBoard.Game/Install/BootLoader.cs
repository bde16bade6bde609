using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Install;

/// <summary>
/// Drives the start-up from the boot scene: composition root, module installation and initialization, the
/// "Logic" scene, the location scene, the application flow in the root UI panel, and the preloader fade.
/// </summary>
public sealed class BootLoader : Component
{
    /// <summary>Name of the preloader object the boot scene carries.</summary>
    public const string PreloaderName = "PRELOADER";

    /// <summary>Name of the preloader's child with its words (title, loading line), if it has one.</summary>
    public const string PreloaderCardName = "Card";

    /// <summary>The panel the application flow runs in (authored; kept across scene loads).</summary>
    public UiPanel? rootViewPanel;

    /// <summary>Starts the application widget in the root panel (the application flow).</summary>
    public Action<UiPanel?>? runApplication;

    /// <summary>Shows why the start-up failed in place of the game (the data errors screen).</summary>
    public Action<Exception>? showFailure;

    /// <summary>How fast the preloader fades (alpha per second): gone in a quarter second, before the board has landed.</summary>
    public const float FadeOutPerSecond = 4f;

    private SceneObject? preloader;
    private OpacityGroup? preloaderGroup;
    private OpacityGroup? cardGroup;

    /// <summary>The running start-up sequence; it completes when the sequence has ended, failed or not.</summary>
    public Task? Sequence { get; private set; }

    /// <summary>The failure that ended the start-up early, if any.</summary>
    public Exception? Failure { get; private set; }

    protected override void Start() => Sequence = RunGuarded();

    private async Task RunGuarded()
    {
        try
        {
            await RunAsync();
        }
        catch (Exception e)
        {
            // The remaining steps never run: the preloader gives way to the failure, never an endless "Loading...".
            Failure = e;
            PaceFrames(loading: false);
            var fault = IDataFault.Find(e);
            if (fault is null)
            {
                Log.Exception(e, this);
            }

            // A data fault is logged line by line where it was thrown (the scene load).
            Log.Error(fault is null ? $"Start-up failed: {e.Message}" : $"Start-up failed: the data has {fault.FaultLines.Count} error(s)", this);
            if (preloader is { IsDestroyed: false })
            {
                SceneObject.Destroy(preloader);
            }

            showFailure?.Invoke(e);
        }
    }

    private async Task RunAsync()
    {
        PaceFrames(loading: true);
        preloader = SceneManager.FindObject(PreloaderName);
        if (preloader is null)
        {
            Log.Error("No PRELOADER found in scene");
            return;
        }

        preloaderGroup = preloader.GetComponent<OpacityGroup>();
        cardGroup = preloader.Transform.Find(PreloaderCardName)?.SceneObject.GetComponent<OpacityGroup>();

        await MainInstallerPreload.LoadCompositionRootAsync();
        await MainInstaller.Instance.InitializationTask;

        // One frame between the steps lets what a step started settle; longer waits only made the start slower.
        await FrameScheduler.NextFrame();
        await SceneManager.LoadSceneAsync("Logic", LoadSceneMode.Single).Task;
        await FrameScheduler.NextFrame();
        await LocationModule.Instance.LoadCurrentLocationAsync(_ => { }, false);

        PaceFrames(loading: false);
        runApplication?.Invoke(rootViewPanel);

        await FadeOutPreloader();
        if (!preloader.IsDestroyed)
        {
            SceneObject.Destroy(preloader);
        }
    }

    /// <summary>
    /// While loading only the preloader shows, so the window draws frames as fast as they come and the steps' frame
    /// waits take next to no time; from the application on, 60 frames a second.
    /// </summary>
    private static void PaceFrames(bool loading)
    {
        if (ApplicationEvents.IsPlaying)
        {
            GameTime.TargetFrameRate = loading ? 0 : 60;
        }
    }

    private async Task FadeOutPreloader()
    {
        // Only a cover now: the title under it takes presses while it fades.
        if (preloaderGroup is { } fading)
        {
            fading.blocksRaycasts = false;
        }

        while (preloaderGroup is { SceneObject.IsDestroyed: false } group)
        {
            if (IsApproximatelyZero(group.alpha))
            {
                return;
            }

            group.alpha = MoveTowardsZero(group.alpha, FadeOutPerSecond * GameTime.SmoothDeltaTime);
            if (cardGroup is { } card)
            {
                // The loading words go in the first half of the fade, so they do not linger over the title.
                card.alpha = Math.Max(0f, (2f * group.alpha) - 1f);
            }

            await FrameScheduler.NextFrame();
        }
    }

    private static float MoveTowardsZero(float value, float maxDelta) =>
        MathF.Abs(value) <= maxDelta ? 0f : value - (MathF.Sign(value) * maxDelta);

    private static bool IsApproximatelyZero(float value) => MathF.Abs(value) < 1e-6f;
}
