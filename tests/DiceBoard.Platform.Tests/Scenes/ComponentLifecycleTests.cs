/*
 * Checks the order in which components get their lifecycle steps, from Awake to OnDestroy, and how
 * that order holds when objects are disabled, moved, destroyed, added mid-frame or throw. Probe
 * components write entries such as "o.Start" to one shared journal, and the tests compare it with
 * the exact expected sequence. Awake, OnEnable, OnDisable and OnDestroy run inside the call that
 * causes them; Start and the update steps run during the host's Tick. Small private components at
 * the end override few steps, to check that skipping the others leaves the order intact.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Scenes;

public class ComponentLifecycleTests
{
    /// <summary>
    /// Shared by the probes of one test, so entries from different objects appear in their true
    /// order. Some tests clear it after setup to compare just what follows.
    /// </summary>
    private readonly List<string> journal = new();
    /// <summary>
    /// With this frame time, each Tick in these tests brings one fixed step, which keeps the
    /// expected journals predictable.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.02f);

    [Fact]
    public void StepsRunInEngineOrderAndStartWaitsForTheFirstUpdate()
    {
        var obj = new SceneObject("o");
        obj.AddComponent(new Probe(journal));
        Assert.Equal(["o.Awake", "o.OnEnable"], journal);

        host.Tick(2);

        // Frame 1's fixed step comes before the component has started, so its first fixed update is in frame 2.
        Assert.Equal(
            ["o.Awake", "o.OnEnable", "o.Start", "o.Update", "o.LateUpdate", "o.FixedUpdate", "o.Update", "o.LateUpdate"],
            journal);
    }

    /// <summary>
    /// Awake does not depend on Enabled, but OnEnable and Start do. Enabling twice gives two
    /// OnEnable entries, while Start is remembered and stays at one.
    /// </summary>
    [Fact]
    public void DisabledComponentIsAwokenButNotEnabledAndStartsOnlyOnceAfterItIsEnabled()
    {
        var obj = new SceneObject("o");
        var probe = obj.AddComponent(new Probe(journal) { Enabled = false });
        host.Tick();
        Assert.Equal(["o.Awake"], journal);

        probe.Enabled = true;
        host.Tick();
        probe.Enabled = false;
        probe.Enabled = true;
        host.Tick();

        Assert.Equal(1, journal.Count(s => s == "o.Start"));
        Assert.Equal(1, journal.Count(s => s == "o.Awake"));
        Assert.Equal(2, journal.Count(s => s == "o.OnEnable"));
        Assert.True(probe.IsActiveAndEnabled);
    }

    /// <summary>
    /// Two passes over the tree, parent first in each: a component's OnEnable can count on the
    /// Awake of its children having run. Nothing is journalled while the parent is inactive, not
    /// even for adding components.
    /// </summary>
    [Fact]
    public void ActivatingATreeAwakensEveryComponentBeforeEnablingAny()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        parent.AddComponent(new Probe(journal));
        child.AddComponent(new Probe(journal));
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["p.Awake", "c.Awake", "p.OnEnable", "c.OnEnable"], journal);

        journal.Clear();
        parent.SetActive(false);
        host.Tick();
        Assert.Equal(["p.OnDisable", "c.OnDisable"], journal);
    }

    [Fact]
    public void ChildOfAnInactiveParentStaysAsleepUntilTheParentIsActive()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.AddComponent(new Probe(journal));
        journal.Clear();

        // Moving under an inactive parent disables the child immediately, without waiting for a
        // Tick. No frame had passed before this, so Start is still owed and runs after the child
        // is detached.
        child.Transform.SetParent(parent.Transform);
        Assert.Equal(["c.OnDisable"], journal);
        host.Tick();
        Assert.Equal(["c.OnDisable"], journal);

        child.Transform.SetParent(null);
        host.Tick();
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], journal);
    }

    /// <summary>
    /// A step that throws neither stops the frame nor disables its component: both probes still get
    /// three updates, whichever step fails. Three ticks are enough to reach each step, since the
    /// first FixedUpdate comes in frame 2.
    /// </summary>
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("LateUpdate")]
    public void FailingStepIsLoggedWithComponentAndObjectAndTheFrameGoesOn(string step)
    {
        using var log = new CaptureLogSink();
        var bad = new SceneObject("Bad");
        bad.AddComponent(new Probe(journal) { FailIn = step });
        var good = new SceneObject("Good");
        good.AddComponent(new Probe(journal));

        host.Tick(3);

        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.Equal($"Probe.{step} failed on 'Bad': {step} broke", e.Message));
        // The log entry carries the failing component itself, so a reader of the log can get from
        // the message to the object.
        Assert.All(errors, e => Assert.Same(bad.Components[0], e.Context));
        Assert.Equal(3, journal.Count(s => s == "Good.Update"));
        Assert.Equal(3, journal.Count(s => s == "Bad.Update"));
    }

    [Fact]
    public void DestroyIsImmediateDisablesTheWholeTreeBeforeDestroyingIt()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        var parentProbe = parent.AddComponent(new Probe(journal));
        child.AddComponent(new Probe(journal));
        var childSeenDestroyed = false;
        // Runs during the parent's OnDisable and records that the child already counts as
        // destroyed. The whole tree is marked before the first end step is called.
        parentProbe.On["OnDisable"] = () => childSeenDestroyed = child.IsDestroyed;
        host.Tick();
        journal.Clear();

        SceneObject.Destroy(parent);

        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], journal);
        Assert.True(childSeenDestroyed);
        Assert.True(parent.IsDestroyed && child.IsDestroyed && parentProbe.IsDestroyed);
        Assert.DoesNotContain(parent, SceneManager.ActiveScene.RootObjects);
        Assert.Null(SceneManager.FindObject("c"));

        // Destroying twice is harmless: the journal keeps its four entries. Adding a component to
        // a destroyed object throws instead.
        SceneObject.Destroy(parent);
        host.Tick();
        Assert.Equal(4, journal.Count);
        Assert.Throws<InvalidOperationException>(() => parent.AddComponent(new Probe(journal)));
    }

    [Fact]
    public void ObjectDestroyedDuringAnotherUpdateGetsNoFurtherStepsThatFrame()
    {
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        var killer = first.AddComponent(new Probe(journal));
        second.AddComponent(new Probe(journal));
        host.Tick();
        // The first object updates before the second, so the second is gone before its own turn.
        // It gets its end steps at once, and neither Update nor LateUpdate in that frame.
        killer.On["Update"] = () => SceneObject.Destroy(second);
        journal.Clear();

        host.Tick();

        Assert.Equal(["first.FixedUpdate", "second.FixedUpdate", "first.Update", "second.OnDisable", "second.OnDestroy", "first.LateUpdate"], journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsInTheNextFrameAndSkipsThisLateUpdate()
    {
        var spawner = new SceneObject("spawner").AddComponent(new Probe(journal));
        host.Tick();
        spawner.On["Update"] = () =>
        {
            // Removing the handler first makes the spawn happen once; otherwise the second frame
            // would create another object.
            spawner.On.Remove("Update");
            new SceneObject("late").AddComponent(new Probe(journal));
        };
        journal.Clear();

        host.Tick(2);

        // In the second frame Start comes directly before the new component's own Update, after
        // the spawner's Update, and not in a separate pass ahead of all updates. It also misses
        // that frame's fixed step, because it had not started yet.
        Assert.Equal(
            ["spawner.FixedUpdate", "spawner.Update", "late.Awake", "late.OnEnable", "spawner.LateUpdate",
             "spawner.FixedUpdate", "spawner.Update", "late.Start", "late.Update", "spawner.LateUpdate", "late.LateUpdate"],
            journal);
    }

    /// <summary>
    /// The sleeping probe was never awoken, so destroying it leaves no entry: OnDestroy is paired
    /// with Awake. The count of 0 shows that neither component stays registered for later frames.
    /// </summary>
    [Fact]
    public void RemovedComponentRunsItsEndStepsAndNeverAwokenComponentsGetNoDestroyStep()
    {
        var live = new SceneObject("live");
        var probe = live.AddComponent(new Probe(journal));
        var asleep = new SceneObject("asleep");
        asleep.SetActive(false);
        asleep.AddComponent(new Probe(journal));

        live.RemoveComponent(probe);
        SceneObject.Destroy(asleep);
        host.Tick();

        Assert.Equal(["live.Awake", "live.OnEnable", "live.OnDisable", "live.OnDestroy"], journal);
        Assert.True(probe.IsDestroyed);
        Assert.Equal(0, SceneManager.Lifecycle.RunningCount);
    }
    /// <summary>
    /// Each row pairs a type with the per-frame steps it should be called for. Inherited overrides
    /// count together with the type's own, an empty override still counts, and a method that merely
    /// hides Update does not.
    /// </summary>
    [Theory]
    [InlineData(typeof(Probe), ComponentSteps.Start | ComponentSteps.Update | ComponentSteps.FixedUpdate | ComponentSteps.LateUpdate)]
    [InlineData(typeof(LateOnly), ComponentSteps.LateUpdate)]
    [InlineData(typeof(StartOnly), ComponentSteps.Start)]
    [InlineData(typeof(InheritsLateOnly), ComponentSteps.LateUpdate | ComponentSteps.Update)]
    [InlineData(typeof(HidesUpdate), ComponentSteps.None)]
    internal void TypesAreCalledOnlyForTheStepsTheyOverride(Type type, ComponentSteps expected)
    {
        var flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        // Types without a parameterless constructor take a journal, so they are given a throwaway
        // list. Non-public constructors are included in the search.
        object?[] arguments = type.GetConstructor(flags, Type.EmptyTypes) is null ? [new List<string>()] : [];
        var component = (Component)Activator.CreateInstance(type, flags, null, arguments, null)!;

        Assert.Equal(expected, component.Steps);
        Assert.Equal(expected, ComponentStepsOf.Get(component));
    }

    [Fact]
    public void ComponentsWithoutSomeStepsKeepTheOrderAndTheStartRule()
    {
        // Regression guard: skipping steps a type does not override must not let a late update run before the
        // component has counted as started, nor run a start twice after a re-enable.
        var spawner = new SceneObject("spawner").AddComponent(new Probe(journal));
        LateOnly? late = null;
        var starter = new SceneObject("starter").AddComponent(new StartOnly(journal));
        // Creates the late component once, during the first frame's updates. It has no Start or
        // Update of its own, yet must still sit out that frame's LateUpdate and join in frame 2.
        spawner.On["Update"] = () => late ??= new SceneObject("late").AddComponent(new LateOnly(journal));

        host.Tick(2);
        // Switching off and on again must not bring a second "starter.Start" in the third frame.
        starter.Enabled = false;
        starter.Enabled = true;
        host.Tick();

        Assert.Equal(
            ["spawner.Awake", "spawner.OnEnable", "spawner.Start", "spawner.Update", "starter.Start", "spawner.LateUpdate",
             "spawner.FixedUpdate", "spawner.Update", "spawner.LateUpdate", "late.LateUpdate",
             "spawner.FixedUpdate", "spawner.Update", "spawner.LateUpdate", "late.LateUpdate"],
            journal);
    }

    private class LateOnly(List<string> journal) : Component
    {
        protected internal override void LateUpdate() => journal.Add($"{Name}.LateUpdate");
    }

    /// <summary>
    /// Hands its base a list of its own, which gives it a parameterless constructor. The empty
    /// Update adds that step to the LateUpdate it inherits.
    /// </summary>
    private sealed class InheritsLateOnly() : LateOnly(new List<string>())
    {
        protected internal override void Update()
        {
        }
    }

    private sealed class StartOnly(List<string> journal) : Component
    {
        protected internal override void Start() => journal.Add($"{Name}.Start");
    }

    /// <summary>
    /// The new keyword declares a separate method, so a call through Component does not reach it.
    /// The type therefore counts as overriding no step.
    /// </summary>
    private sealed class HidesUpdate : Component
    {
        public new void Update()
        {
        }
    }
}
