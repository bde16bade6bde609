/*
 * Boots the whole game in a test host and checks the path from the boot scene through logic to the
 * battle, along with the ways a start can fail. RunBoot drives the host through the start-up, and
 * the outcome is read from the static SceneManager, the log and the boot loader's Failure. Hosts
 * made with start: false leave the scene loading to the test, which can then register its own
 * scenes or modules first. Later tests call single modules directly, without the boot scene.
 * Because much of the state is static, it matters when a host is created relative to the calls
 * that read or change that state.
 */
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Game.Tests.Install;

public class BootSequenceTests
{
    [Fact]
    public void TheGameBootsThroughLogicIntoTheBattleAndTheApplicationRunsInTheRootPanel()
    {
        using var game = new GameTestHost();
        var loaded = new List<string>();
        // Subscribed before RunBoot so that the boot scene's own load is in the list too.
        SceneManager.SceneLoaded += (scene, _) => loaded.Add(scene.Name);

        game.RunBoot();

        Assert.Null(game.Boot?.Failure);
        Assert.Equal([GameScenes.Boot, GameScenes.Logic, GameScenes.Battle], loaded);
        Assert.Equal(GameScenes.Battle, SceneManager.ActiveScene.Name);
        Assert.Null(SceneManager.FindObject(BootLoader.PreloaderName));
        Assert.NotNull(SceneManager.FindObjectOfType<UiPanel>());
        Assert.Equal(60, GameTime.TargetFrameRate);
        Assert.Contains(game.Log.Messages, m => m.StartsWith("[Install] All modules installed in ", StringComparison.Ordinal));
        Assert.Contains(game.Log.Messages, m => m.StartsWith("[Install] All modules initialized in ", StringComparison.Ordinal));
        Assert.Contains("[UI PRELOAD] All preloaded in 0ms (0 frames)", game.Log.Messages);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// German and Russian have their own text in the table; for Dutch the lookup ends at the
    /// English one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "Falle!")]
    [InlineData(SystemLanguage.Russian, "Ловушка!")]
    [InlineData(SystemLanguage.Dutch, "Trap!")]
    public void AfterTheInstallTheTextStylesReadTheShippedLocalizationTable(SystemLanguage language, string expected)
    {
        using var game = new GameTestHost();
        DeviceInfo.Language = language;

        game.RunBoot();

        Assert.Equal(expected, DiceBoard.Ui.Styles.TMPLocalizeTextStyle.GetLocalizedString("Trap"));
    }

    [Fact]
    public void TheGameStartsAgainInTheSameProcessAfterTheEngineIsReset()
    {
        // Regression: the old installer's events object lived in a scene the reset had dropped, and starting
        // again failed while destroying it.
        using var first = new GameTestHost();
        first.RunBoot();
        using var second = new GameTestHost();

        second.RunBoot();

        Assert.Equal(GameScenes.Battle, SceneManager.ActiveScene.Name);
        // Single also rules out a leftover: after the second start exactly one events object may
        // live in the scene that survives loading.
        Assert.Single(SceneManager.DontDestroyOnLoadScene.RootObjects, o => o.Name == MainInstallerEvents.ObjectName);
        Assert.Empty(second.Log.Errors);
    }

    [Fact]
    public void ASecondStartInTheSameProcessHearsItsOwnQuitting()
    {
        // Regression: the quitting handler was registered once per process, so after the engine's reset dropped it
        // a second start never heard its quitting, and the first start's flag stayed set.
        using (var first = new GameTestHost())
        {
            first.Host.Tick();
        }

        using var second = new GameTestHost();
        // The flag has to be down before NotifyQuit; otherwise a value left by the first start
        // would satisfy the last check without this start's handler ever running.
        Assert.False(ApplicationInfo.Quitting);

        ApplicationEvents.NotifyQuit();

        Assert.True(ApplicationInfo.Quitting);
    }

    [Fact]
    public void APreloaderAtFullOpacityFadesOutInFifteenFramesAtSixtyFramesASecondLettingPressesThrough()
    {
        using var game = new GameTestHost();
        BootLoader? boot = null;
        // Stops at the first frame in which the boot loader exists, because runApplication has to
        // be wrapped before the loader calls it.
        Assert.True(game.Host.RunUntil(() => (boot = game.Boot) is not null, 10));
        var application = boot!.runApplication;
        var ranAt = -1;
        var rateAtRun = -1;
        // Notes the frame and the frame rate at the moment of the call and then passes the panel
        // on to the earlier delegate, so the application still starts as usual.
        boot.runApplication = panel =>
        {
            ranAt = GameTime.FrameCount;
            rateAtRun = GameTime.TargetFrameRate;
            application?.Invoke(panel);
        };

        // Only the preloader shows while loading: the window may draw as fast as it can.
        game.Host.Tick();
        Assert.Equal(0, GameTime.TargetFrameRate);
        var preloader = SceneManager.FindObject(BootLoader.PreloaderName)!;
        var group = preloader.GetComponent<OpacityGroup>()!;
        Assert.Equal(1f, group.alpha);
        Assert.True(OpacityGroup.BlocksRaycasts(preloader));

        // ranAt begins at -1, so a positive value means that the wrapper was called.
        Assert.True(game.Host.RunUntil(() => ranAt > 0, 600));
        Assert.Equal(60, rateAtRun);

        // The first step of the fade runs in the frame the application starts; the object goes one frame after 0.
        Assert.False(OpacityGroup.BlocksRaycasts(preloader));
        // The first sample is taken before another tick, since the fade has already made one step
        // in this frame. Starting the list after a tick would lose it and shift the count by one.
        var opacities = new List<float> { group.alpha };
        var card = preloader.Transform.Find(BootLoader.PreloaderCardName)!.SceneObject.GetComponent<OpacityGroup>()!;
        var wordsAtHalf = new List<float>();
        // Ends when the preloader is destroyed; the limit of 100 samples keeps the test from
        // hanging if that never happens.
        while (!preloader.IsDestroyed && opacities.Count < 100)
        {
            game.Host.Tick();
            opacities.Add(group.alpha);
            if (group.alpha <= 0.5f)
            {
                wordsAtHalf.Add(card.alpha);
            }
        }

        // The words leave in the first half, so they do not linger over what comes.
        Assert.NotEmpty(wordsAtHalf);
        Assert.All(wordsAtHalf, a => Assert.Equal(0f, a));

        // Takes the samples up to and including the first that is practically zero. Fifteen of
        // them at 60 frames a second make a fade of a quarter of a second.
        var falling = opacities.Take(opacities.FindIndex(a => a < 1e-6f) + 1).ToList();
        Assert.Equal(15, falling.Count);
        Assert.True(falling.Zip(falling.Skip(1)).All(p => p.Second < p.First), "the opacity falls every frame");
        // The one extra sample comes from the tick in which the object is destroyed, a frame after
        // the opacity reached zero.
        Assert.Equal(falling.Count + 1, opacities.Count);
    }

    [Fact]
    public void WithoutAPreloaderTheStartUpStopsWithItsErrorAndLoadsNothing()
    {
        using var game = new GameTestHost(start: false);
        // This scene holds a BootLoader and no preloader object, so the loader stops at its first
        // lookup. The single load counted below is this scene itself.
        SceneManager.RegisterScene("Bare", _ => new SceneObject("BootLoader").AddComponent<BootLoader>());
        var loads = 0;
        SceneManager.SceneLoaded += (_, _) => loads++;
        SceneManager.LoadSceneAsync("Bare");

        game.Host.Tick(60);

        Assert.Equal(1, loads);
        Assert.Contains(game.Log.Errors, e => e.Message == "No PRELOADER found in scene");
        Assert.Equal("Bare", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AFailedModuleInitializationEndsTheStartUpOnTheErrorListNotOnLoading()
    {
        using var game = new GameTestHost(start: false);
        GameContent.Register();
        // Registered after the game content, under the path the installer reads, so that the root
        // with the failing module is the one that gets used.
        ResourcesStore.Register(ScriptableCompositionRoot.COMPOSITION_ROOT_PATH, new ScriptableCompositionRoot
        {
            modules = { new FailingModule() },
        });
        SceneManager.LoadSceneAsync(GameScenes.Boot);

        game.RunBoot();

        Assert.IsType<InvalidOperationException>(game.Boot?.Failure);
        Assert.Contains(game.Log.Errors, e => e.Message == "[Install] 'FailingModule' initialization failed: no network");
        // The failure is known before the screen has settled; these frames let the preloader go
        // and the error scene take over before both are checked.
        game.Host.Tick(5);
        Assert.Null(SceneManager.FindObject(BootLoader.PreloaderName));
        Assert.Equal(GameScenes.DataErrors, SceneManager.ActiveScene.Name);
        Assert.Contains(SceneManager.FindObjectsOfType<TextElement>(), t => t.text == "The game could not start");
        Assert.DoesNotContain(SceneManager.LoadedScenes, s => s.Name == GameScenes.Logic || s.Name == GameScenes.Battle);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadingTheLocationReportsOneProgressRangeEndingAtOne(bool loadEmpty)
    {
        using var game = new GameTestHost(start: false);
        GameContent.Register();
        var progress = new List<float>();

        game.Host.Await(() => new LocationModule().LoadCurrentLocationAsync(progress.Add, loadEmpty));

        Assert.Equal(1f, progress[^1]);
        // Comparing the list with its sorted copy proves that progress never steps back; equal
        // neighbours are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        if (loadEmpty)
        {
            // The empty scene fills the first fifth and ends exactly on it; the location takes the rest.
            var emptyPart = progress.TakeWhile(p => p <= 0.2f).ToList();
            Assert.Equal(0.2f, emptyPart[^1]);
            Assert.All(progress.Skip(emptyPart.Count), p => Assert.InRange(p, 0.2f, 1f));
        }

        Assert.Equal(GameScenes.Battle, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void PreloadingNoViewsWritesItsLineAtOnceWithoutWaitingAFrame()
    {
        using var game = new GameTestHost(start: false);
        // A clock that stands at 0 makes the written time exactly "0ms".
        var module = new PreloadUIModule { stopwatchFactory = () => new InstallStopwatch(() => 0) };

        // The context can be null because the path without views does not use it. No tick follows,
        // so the task must already be complete when the call returns.
        var task = module.Initialize(null!);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(["[UI PRELOAD] All preloaded in 0ms (0 frames)"], game.Log.Messages);
    }

    /// <summary>
    /// Installs without trouble and fails in Initialize, which puts the error in the second phase
    /// of the start-up.
    /// </summary>
    private sealed class FailingModule : ScriptableModule
    {
        public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

        public override int Order => ModuleOrder.NormalPriority;

        public override void Install(InstallContext context)
        {
        }

        public override async Task Initialize(InitializationContext context)
        {
            // Waiting a frame makes the failure arrive through the returned task later on, instead
            // of during the call itself.
            await FrameScheduler.NextFrame();
            throw new InvalidOperationException("no network");
        }
    }
}
