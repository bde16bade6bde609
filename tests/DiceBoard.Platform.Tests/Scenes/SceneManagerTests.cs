/*
 * Drives scene loading, unloading and searching through SceneManager, with a HeadlessHost
 * supplying the frames. The constructor registers scenes A, B and C, each building one object with
 * the lower-case name and a Probe, so the shared journal shows what woke or ended and in which
 * order. Tests that need a finished load go through Load and read the journal through EdgeSteps;
 * tests about timing call host.Tick themselves to look between frames. Registering a name twice
 * throws and the constructor runs for each test, so the names must be free again whenever a new
 * test starts.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Scenes;

public class SceneManagerTests
{
    private readonly List<string> journal = new();
    private readonly HeadlessHost host = new();

    public SceneManagerTests()
    {
        foreach (var name in new[] { "A", "B", "C" })
        {
            SceneManager.RegisterScene(name, _ => new SceneObject(name.ToLowerInvariant()).AddComponent(new Probe(journal)));
        }
    }

    [Fact]
    public void SingleLoadUnloadsEveryOtherSceneBeforeWakingTheNewOne()
    {
        var a = Load("A");
        Load("C", LoadSceneMode.Additive);
        // Drops the waking steps of a and c, so the journal begins with the load under test.
        journal.Clear();

        var b = Load("B");

        // The old scenes end in the order they were loaded, each disabled and then destroyed, and
        // b wakes only after the last OnDestroy. The per-frame steps are filtered out because the
        // frames run during the load add them too.
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "c.OnDisable", "c.OnDestroy", "b.Awake", "b.OnEnable", "b.Start"], EdgeSteps());
        Assert.Equal([b], SceneManager.LoadedScenes);
        Assert.Same(b, SceneManager.ActiveScene);
        Assert.False(a.IsValid);
        Assert.False(a.IsLoaded);
        Assert.Null(SceneManager.FindObject("a"));
        Assert.NotNull(SceneManager.FindObject("b"));
    }

    [Fact]
    public void AdditiveLoadKeepsTheLoadedScenesAndTheActiveScene()
    {
        var a = Load("A");
        // The object made in Awake names no scene and lands in the scene being woken, although A
        // stays the active one; an object made after the load goes to A. Setting the hook after
        // AddComponent is in time because nothing wakes while a builder runs.
        SceneManager.RegisterScene("Spawner", _ =>
            new SceneObject("spawner").AddComponent(new Probe(journal)).On["Awake"] = () => new SceneObject("spawned"));

        var spawner = Load("Spawner", LoadSceneMode.Additive);

        Assert.Equal([a, spawner], SceneManager.LoadedScenes);
        Assert.Same(a, SceneManager.ActiveScene);
        Assert.NotNull(SceneManager.FindObject("a"));
        Assert.Same(spawner, SceneManager.FindObject("spawned")!.Scene);
        Assert.Same(a, new SceneObject("later").Scene);
    }

    [Fact]
    public void ObjectKeptAcrossLoadsSurvivesSingleLoadsWithoutEndSteps()
    {
        Load("A");
        var kept = SceneManager.FindObject("a")!;
        SceneManager.DontDestroyOnLoad(kept);
        var holder = new SceneObject("holder");
        var child = new SceneObject("child");
        child.Transform.SetParent(holder.Transform);
        using var log = new CaptureLogSink();
        // An object with a parent cannot be kept on its own: the call logs a warning that names
        // it, and the child is destroyed by the loads that follow.
        SceneManager.DontDestroyOnLoad(child);
        // Loading A has journaled a.Awake and a.OnEnable; left in place, they would trip the later
        // check that no step of a was recorded.
        journal.Clear();

        Load("B");
        Load("C");

        Assert.False(kept.IsDestroyed);
        Assert.Same(SceneManager.DontDestroyOnLoadScene, kept.Scene);
        Assert.Same(kept, SceneManager.FindObject("a"));
        Assert.DoesNotContain(EdgeSteps(), s => s.StartsWith("a.", StringComparison.Ordinal));
        Assert.DoesNotContain(SceneManager.DontDestroyOnLoadScene, SceneManager.LoadedScenes);
        Assert.True(child.IsDestroyed);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'child'", StringComparison.Ordinal));
    }

    [Fact]
    public void ProgressIsReportedOncePerFrameAtTheFrameUpdateAndEndsAtOne()
    {
        host.Tick();
        var start = GameTime.FrameCount;
        var first = new List<(int Frame, float Progress)>();
        var second = new List<(int Frame, float Progress)>();
        var load = SceneManager.LoadSceneAsync("A", LoadSceneMode.Single, p => first.Add((GameTime.FrameCount, p)));
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive, p => second.Add((GameTime.FrameCount, p)));

        host.Tick();
        // After one frame the load has reported 0.9, yet its scene's objects do not exist.
        Assert.False(load.IsDone);
        Assert.Null(SceneManager.FindObject("a"));
        host.Tick(5);

        // Loads run one after another. A reports 0.9 and then 1, while B reports 0 in both of
        // those frames and reaches 0.9 only in frame start + 3. Six ticks have run by now, so the
        // two frames after B's last report also show that nothing follows the 1.
        Assert.Equal([(start + 1, 0.9f), (start + 2, 1f)], first);
        Assert.Equal([(start + 1, 0f), (start + 2, 0f), (start + 3, 0.9f), (start + 4, 1f)], second);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
    }

    [Fact]
    public void LoadAskedForBeforeTheFrameUpdateStillWaitsForTheNextFrame()
    {
        SceneOperation? load = null;
        var asker = new SceneObject("asker").AddComponent(new Probe(journal));
        host.Tick();
        // The request comes from inside a frame, in its fixed step. The ??= keeps the first
        // operation, so later fixed steps start no second load.
        asker.On["FixedUpdate"] = () => load ??= SceneManager.LoadSceneAsync("A");

        host.Tick();

        Assert.NotNull(load);
        // The frame that made the request does not count towards the load: progress is still 0 at
        // its end and moves to 0.9 only in the next one.
        Assert.Equal(0f, load.Progress);
        host.Tick();
        Assert.Equal(0.9f, load.Progress);
    }

    [Fact]
    public void AwaitingALoadResumesInTheLoopWithTheLoadedScene()
    {
        var scene = host.Await(async () =>
        {
            var loaded = await SceneManager.LoadSceneAsync("A");
            journal.Add($"resumed, a found: {SceneManager.FindObject("a") is not null}");
            return loaded;
        });

        Assert.Equal("A", scene.Name);
        Assert.True(scene.IsLoaded);
        // The code after the await resumes once the new scene has had its first Update, so it can
        // rely on Awake, OnEnable and Start having run. Take(5) leaves out whatever the frames add
        // afterwards.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "resumed, a found: True"], journal.Take(5));
    }

    [Fact]
    public void SceneObjectsAreAllAwokenBeforeAnyIsEnabledAndNoneDuringTheBuild()
    {
        SceneManager.RegisterScene("Two", _ =>
        {
            new SceneObject("r1").AddComponent(new Probe(journal));
            new SceneObject("r2").AddComponent(new Probe(journal));
        });
        SceneManager.LoadSceneAsync("Two");

        host.Tick();
        Assert.Empty(journal);
        host.Tick();

        // Awake and then OnEnable each pass over the whole scene, but Start is called per object
        // right before its first Update, which is why r2.Start comes after r1.Update.
        Assert.Equal(["r1.Awake", "r2.Awake", "r1.OnEnable", "r2.OnEnable", "r1.Start", "r1.Update", "r2.Start", "r2.Update"], journal.Take(8));
    }

    [Fact]
    public void UnknownSceneFailsTheOperationClearly()
    {
        using var log = new CaptureLogSink();

        var load = SceneManager.LoadSceneAsync("Nope");

        // No tick is needed: an unknown name leaves the operation done and faulted when the call
        // returns. The same message is both logged and thrown to whoever awaits the task.
        Assert.True(load.IsDone);
        Assert.True(load.Task.IsFaulted);
        var error = Assert.Throws<InvalidOperationException>(() => host.Await(() => load.Task));
        Assert.Equal("Scene 'Nope' cannot be loaded: no scene of that name is registered.", error.Message);
        Assert.Contains(log.Errors, e => e.Message == error.Message);
    }

    [Fact]
    public void BuilderThatThrowsFailsTheLoadAndLeavesNothingBehind()
    {
        var a = Load("A");
        SceneManager.RegisterScene("Broken", _ =>
        {
            new SceneObject("half").AddComponent(new Probe(journal));
            throw new InvalidOperationException("bad data");
        });
        using var log = new CaptureLogSink();

        var load = SceneManager.LoadSceneAsync("Broken");
        // Plain ticks are used here because Load awaits the task and would throw the builder's
        // failure out of the test.
        host.Tick(3);

        Assert.True(load.Task.IsFaulted);
        // Task.Exception is an AggregateException, so the builder's message is reached through the
        // base exception.
        Assert.Contains("bad data", load.Task.Exception!.GetBaseException().Message);
        Assert.Null(SceneManager.FindObject("half"));
        Assert.DoesNotContain(journal, s => s.StartsWith("half.", StringComparison.Ordinal));
        // A failed Single load leaves the scene that was loaded before in place.
        Assert.Equal([a], SceneManager.LoadedScenes);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void UnloadRunsTheDestroyStepsAndHandsTheActiveSceneOn()
    {
        var a = Load("A");
        var b = Load("B", LoadSceneMode.Additive);
        Assert.True(SceneManager.SetActiveScene(b));
        var events = new List<string>();
        // The handlers are added after both loads and the SetActiveScene call, so the events list
        // holds only what the unload raises.
        SceneManager.SceneUnloaded += s => events.Add($"unloaded {s.Name}");
        SceneManager.ActiveSceneChanged += (from, to) => events.Add($"active {from.Name}->{to.Name}");
        journal.Clear();

        host.Await(() => SceneManager.UnloadSceneAsync("B").Task);

        Assert.Equal(["b.OnDisable", "b.OnDestroy"], EdgeSteps());
        // The active scene is handed on before SceneUnloaded is raised, so a handler of that event
        // comes after the change to A.
        Assert.Equal(["active B->A", "unloaded B"], events);
        Assert.Same(a, SceneManager.ActiveScene);
        Assert.False(b.IsValid);
        Assert.Same(a, new SceneObject("new").Scene);
        // A scene that has been unloaded is refused with false, not with an exception.
        Assert.False(SceneManager.SetActiveScene(b));
    }

    [Fact]
    public void SingleLoadRaisesUnloadedThenActiveChangedThenLoaded()
    {
        Load("A");
        var events = new List<string>();
        SceneManager.SceneUnloaded += s => events.Add($"unloaded {s.Name}");
        SceneManager.ActiveSceneChanged += (from, to) => events.Add($"active {from.Name}->{to.Name}");
        SceneManager.SceneLoaded += (s, mode) => events.Add($"loaded {s.Name} {mode}");

        Load("B");

        // A Single load raises SceneUnloaded before ActiveSceneChanged, the reverse of unloading
        // the active scene by itself. Handlers that rely on the order must allow for both.
        Assert.Equal(["unloaded A", "active A->B", "loaded B Single"], events);
    }

    [Fact]
    public void UnloadsThatCannotBeDoneFail()
    {
        var a = Load("A");
        using var log = new CaptureLogSink();

        // A is the only scene loaded, and the last one cannot be unloaded: the task faults and the
        // scene stays. An unknown name and the DontDestroyOnLoad scene are refused as well, and
        // those two tasks are already faulted when the call returns.
        var last = SceneManager.UnloadSceneAsync(a);
        host.Tick(2);

        Assert.True(last.Task.IsFaulted);
        Assert.True(a.IsLoaded);
        Assert.True(SceneManager.UnloadSceneAsync("Missing").Task.IsFaulted);
        Assert.True(SceneManager.UnloadSceneAsync(SceneManager.DontDestroyOnLoadScene).Task.IsFaulted);
        // One error is logged for each of the three refused unloads.
        Assert.Equal(3, log.Errors.Count());
    }

    /// <summary>
    /// The constructor has already registered A, so this call is the second one for that name.
    /// </summary>
    [Fact]
    public void RegisteringASceneNameTwiceIsRefused() =>
        Assert.Throws<ArgumentException>(() => SceneManager.RegisterScene("A", _ => { }));

    [Fact]
    public void SearchesCoverLoadedScenesInOrderAndSkipInactiveObjects()
    {
        SceneManager.RegisterScene("Marks", _ =>
        {
            new SceneObject("x").AddComponent<Marker>();
            var hidden = new SceneObject("y");
            hidden.AddComponent<Marker>();
            hidden.SetActive(false);
        });
        Load("Marks");
        Load("B", LoadSceneMode.Additive);
        var z = new SceneObject("z", SceneManager.GetSceneByName("B"));
        z.AddComponent<Marker>().Enabled = false;
        SceneManager.DontDestroyOnLoad(new SceneObject("w").AddComponent<Marker>().SceneObject);

        Assert.Equal(["x", "w"], SceneManager.FindObjectsOfType<Marker>().Select(m => m.Name).Where(n => n != "z"));
        // z is found although its component is disabled: the search skips inactive objects, such
        // as y, not disabled components on active ones.
        Assert.Equal(["x", "z", "w"], SceneManager.FindObjectsOfType<Marker>().Select(m => m.Name));
        // Results follow the load order of the scenes, Marks before B, with the DontDestroyOnLoad
        // scene at the end. That puts w last, though it was created while Marks was active.
        Assert.Equal(["x", "y", "z", "w"], SceneManager.FindObjectsOfType<Marker>(includeInactive: true).Select(m => m.Name));
        Assert.Equal("x", SceneManager.FindObjectOfType<Marker>()!.Name);
        Assert.Null(SceneManager.FindObject("y"));
        // Names are matched by exact case, so the object x does not answer to X.
        Assert.Null(SceneManager.FindObject("X"));
        Assert.Same(z, SceneObject.Find("z"));
    }

    /// <summary>The journal without the per-frame steps.</summary>
    private List<string> EdgeSteps() =>
        journal.Where(s => !s.EndsWith(".Update", StringComparison.Ordinal) && !s.EndsWith(".FixedUpdate", StringComparison.Ordinal)
            && !s.EndsWith(".LateUpdate", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Awaits the load through the host and returns its scene. A load that fails throws here, so
    /// callers get only scenes that finished loading.
    /// </summary>
    private Scene Load(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        host.Await(() => SceneManager.LoadSceneAsync(name, mode).Task);

    private sealed class Marker : Component;
}
