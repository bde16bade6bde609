/*
 * Checks the order, timing and lifetime of ECS systems that a headless host drives frame by frame.
 * Systems reach a world through an EcsInstaller on a scene object, or through a SystemsGroup added
 * to a World that the test registers with EcsWorldRunner. The test systems write their steps to
 * one journal, which the tests compare with the expected order. Awake lines are written as soon as
 * systems join, before any tick, so several tests clear, skip or list them separately.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Ecs;

public class SystemsTests
{
    private readonly List<string> journal = new();

    [Theory]
    [InlineData(false, new[] { "rules.update", "placing.update", "rules.update", "placing.update" })]
    [InlineData(true, new[] { "rules.update", "rules.update" })]
    public void AHostThatDrawsNothingSkipsThePresentationSystemsOnly(bool skipPresentation, string[] expected)
    {
        var host = new HeadlessHost { SkipPresentation = skipPresentation };
        var installer = new EcsInstaller
        {
            updateSystems = { new TestSystem("rules", journal), new TestPresentationSystem("placing", journal) },
        };
        new SceneObject("Battle").AddComponent(installer);
        // Adding the installer has already written the awake lines; clearing them leaves only the
        // lines of the two ticks.
        journal.Clear();

        host.Tick(2);

        Assert.Equal(expected, journal);
        // The setting belongs to one host: creating another brings it back to false, so it cannot
        // leak into later tests.
        Assert.False(new HeadlessHost().SkipPresentation, "a new host runs the whole frame again");
    }

    [Fact]
    public void AFrameRunsFixedSystemsThenUpdatesThenLateSystemsInAuthoredOrder()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        // A frame of 0.25 holds exactly two fixed steps of 0.125. Both numbers are exact in
        // binary, so rounding cannot change the step count.
        GameTime.FixedDeltaTime = 0.125f;
        var fixedSystem = new TestFixedSystem("fixed", journal);
        var first = new TestSystem("first", journal);
        var installer = new EcsInstaller
        {
            initializers = { new TestInitializer("cells", journal), new TestInitializer("fall", journal) },
            updateSystems = { first, new TestSystem("second", journal) },
            lateSystems = { new TestLateSystem("late", journal) },
            fixedSystems = { fixedSystem },
        };
        new SceneObject("Battle").AddComponent(installer);
        // This ordinary component shows where the ECS stages fall in a frame: update systems run
        // after component Update, and late systems after component LateUpdate.
        new SceneObject("Probe").AddComponent(new JournalComponent(journal));

        // Awake order differs from frame order: initializers come first and fixed systems last,
        // while in a frame the fixed systems lead.
        Assert.Equal(
            ["cells.awake(Battle)", "fall.awake(Battle)", "first.awake(Battle)", "second.awake(Battle)", "late.awake(Battle)", "fixed.awake(Battle)"],
            journal);
        journal.Clear();

        host.Tick();

        Assert.Equal(
            ["fixed.update", "fixed.update", "component.update", "first.update", "second.update", "component.late", "late.update"],
            journal);
        Assert.Equal([0.125f, 0.125f], fixedSystem.Deltas);
        Assert.Same(installer.World, EcsWorldRunner.DefaultWorld);
    }

    [Fact]
    public void UpdateSystemsGetTheFramesScaledDeltaTime()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        var system = new TestSystem("timer", journal);
        var world = new World("Battle");
        world.AddSystemsGroup(new SystemsGroup().AddSystem(system));
        EcsWorldRunner.Register(world);

        host.Tick();
        GameTime.TimeScale = 0.5f;
        host.Tick();

        // The second frame is scaled: 0.125 * 0.5 = 0.0625.
        Assert.Equal([0.125f, 0.0625f], system.Deltas);
    }

    [Fact]
    public void AFailingSystemIsLoggedWithItsNameAndTheFrameGoesOn()
    {
        var host = new HeadlessHost();
        // The sink must exist before the group joins the world, because OnAwake already fails at
        // that point.
        using var log = new CaptureLogSink();
        var broken = new BrokenSystem();
        var after = new TestSystem("after", journal);
        var world = new World("Battle");
        world.AddSystemsGroup(new SystemsGroup().AddSystem(broken).AddSystem(after));
        EcsWorldRunner.Register(world);

        host.Tick(2);

        Assert.Contains("BrokenSystem.OnAwake failed in world 'Battle': no board", log.Messages);
        // A failed awake does not take the system out of the group: OnUpdate is still called, and
        // its failure logged, in both ticks. The system behind it gets both updates too.
        Assert.Equal(2, log.Messages.Count(m => m == "BrokenSystem.OnUpdate failed in world 'Battle': stale handle"));
        Assert.Equal(2, after.Deltas.Count);
        // Dispose logs the system's exception rather than passing it on, so this call returns
        // normally.
        world.Dispose();
        Assert.Contains("BrokenSystem.Dispose failed in world 'Battle': already gone", log.Messages);
    }

    [Fact]
    public void SystemsJoinOneBattleWorldAfterAnotherAndKeepTheirFields()
    {
        var host = new HeadlessHost();
        var turns = 0;
        // The same instance goes into both installers, so its counter runs on across the worlds: 3
        // + 2 = 5.
        var turnSystem = new TestSystem("turns", journal) { OnUpdateDo = _ => turns++ };

        var firstLoad = new SceneObject("Battle");
        var firstInstaller = firstLoad.AddComponent(new EcsInstaller { updateSystems = { turnSystem } });
        var firstWorld = firstInstaller.World!;
        host.Tick(3);
        // Destroying the scene object ends the installer's world, so the system is disposed before
        // the second load awakes it.
        SceneObject.Destroy(firstLoad);

        var secondLoad = new SceneObject("Battle again");
        var secondInstaller = secondLoad.AddComponent(new EcsInstaller { updateSystems = { turnSystem } });
        host.Tick(2);

        Assert.True(firstWorld.IsDisposed);
        Assert.Null(firstInstaller.World);
        Assert.NotSame(firstWorld, secondInstaller.World);
        Assert.Same(secondInstaller.World, turnSystem.World);
        // Update lines are filtered out to leave only the joins and the leave. The second world is
        // still running, so there is no second dispose line.
        Assert.Equal(["turns.awake(Battle)", "turns.dispose", "turns.awake(Battle again)"], journal.Where(l => !l.EndsWith(".update")));
        Assert.Equal(5, turns);
        Assert.Equal([secondInstaller.World!], EcsWorldRunner.Worlds);
    }

    [Fact]
    public void AKeptGroupRunsTheNextLoadsWorldWhileTheListsHoldItsSystems()
    {
        var host = new HeadlessHost();
        // The slot outlives the installers and is shared by all the loads below; it is what
        // carries a group from one load to the next.
        var slot = new SystemsGroupSlot();
        var turns = new TestSystem("turns", journal);
        var added = new TestSystem("added", journal);
        EcsInstaller Load(string name, params ISystem[] systems) =>
            new SceneObject(name).AddComponent(new EcsInstaller { groupSlot = slot, updateSystems = [.. systems] });

        var first = Load("first", turns);
        var kept = slot.Group;
        host.Tick();
        // The first world has to end before the next load, since the kept group can only be taken
        // over once it no longer runs a live world.
        SceneObject.Destroy(first.SceneObject);
        var second = Load("second", turns);
        Assert.Same(kept, slot.Group);

        // While the group runs a live world, another installer makes its own; a changed list makes a new one too.
        var beside = Load("beside", turns);
        // The group in "second" is still busy, so "beside" got a new group and the slot now holds
        // that one.
        Assert.NotSame(kept, slot.Group);
        SceneObject.Destroy(second.SceneObject);
        SceneObject.Destroy(beside.SceneObject);
        // Both worlds have ended, but the list grew from [turns] to [turns, added], so no earlier
        // group matches it.
        var third = Load("third", turns, added);
        host.Tick();

        Assert.NotSame(kept, slot.Group);
        Assert.Equal([turns, added], slot.Group!.Systems);
        Assert.Same(third.World, slot.Group.World);
        // The two dispose lines in a row come from "second" and "beside", which both held the one
        // turns instance. No tick ran while they lived, so they left no update lines.
        Assert.Equal(
            ["turns.awake(first)", "turns.update", "turns.dispose", "turns.awake(second)", "turns.awake(beside)", "turns.dispose", "turns.dispose",
                "turns.awake(third)", "added.awake(third)", "turns.update", "added.update"],
            journal);
    }

    [Fact]
    public void ADisabledInstallerPausesItsWorldAndResumesIt()
    {
        var host = new HeadlessHost();
        var system = new TestSystem("system", journal);
        var holder = new SceneObject("Battle");
        holder.AddComponent(new EcsInstaller { updateSystems = { system } });

        host.Tick();
        holder.SetActive(false);
        host.Tick(3);
        holder.SetActive(true);
        host.Tick();

        // One update before the pause and one after; the three ticks in between add none. A single
        // awake shows that the world was paused, not rebuilt.
        Assert.Equal(2, system.Deltas.Count);
        Assert.Equal(1, system.Awakes);
    }

    [Fact]
    public void ASystemThatEndsItsWorldMidFrameStopsTheRestOfThatWorldsFrame()
    {
        var host = new HeadlessHost();
        var holder = new SceneObject("Battle");
        // The holder is destroyed from inside the world's own update, so the world ends while its
        // systems are being run.
        var ender = new TestSystem("ender", journal) { OnUpdateDo = _ => SceneObject.Destroy(holder) };
        var next = new TestSystem("next", journal);
        holder.AddComponent(new EcsInstaller { updateSystems = { ender, next }, lateSystems = { new TestLateSystem("late", journal) } });
        using var log = new CaptureLogSink();

        host.Tick(2);

        // Skipping three lines drops the awakes. All three systems are disposed, yet "next" and
        // "late" never update, neither in this frame nor in the second tick.
        Assert.Equal(["ender.update", "ender.dispose", "next.dispose", "late.dispose"], journal.Skip(3));
        Assert.Empty(log.Errors);
        Assert.Empty(EcsWorldRunner.Worlds);
    }

    [Fact]
    public void ASystemAddedToAGroupInAWorldAwakesAtOnceAndOnlyOnce()
    {
        _ = new HeadlessHost();
        var world = new World("Battle");
        var group = new SystemsGroup();
        var late = new TestSystem("added", journal);
        // The group gains a system while it is still awaking its own. The new one must be awoken
        // by the add or by the running pass, but not by both.
        group.AddSystem(new TestSystem("adder", journal) { OnAwakeDo = _ => group.AddSystem(late) });

        world.AddSystemsGroup(group);

        Assert.Equal(["adder.awake(Battle)", "added.awake(Battle)"], journal);
        // A group that has joined one world is refused by another while the first still lives.
        Assert.Throws<InvalidOperationException>(() => new World("Other").AddSystemsGroup(group));
    }

    /// <summary>
    /// Each step throws its own text, so a log line shows which step failed.
    /// </summary>
    private sealed class BrokenSystem : ISystem
    {
        public void OnAwake(World world) => throw new InvalidOperationException("no board");

        public void OnUpdate(float deltaTime) => throw new InvalidOperationException("stale handle");

        public void Dispose() => throw new InvalidOperationException("already gone");
    }

    private sealed class JournalComponent(List<string> journal) : Component
    {
        protected internal override void Update() => journal.Add("component.update");

        protected internal override void LateUpdate() => journal.Add("component.late");
    }
}
