using DiceBoard.Platform.Ecs;

namespace DiceBoard.Platform.Tests.Ecs;

public class WorldSystemTests
{
    // Systems are long-lived: each battle world they join is theirs from its awake step to its dispose step only.
    [Fact]
    public void A_system_has_the_world_it_joined_until_that_world_ends_and_the_next_one_after()
    {
        var system = new Recorder();
        var first = new World("First");
        var second = new World("Second");

        var before = Assert.Throws<InvalidOperationException>(() => system.OnUpdate(0f));
        first.AddSystemsGroup(new SystemsGroup().AddSystem(system));
        first.Update(0f);
        first.Dispose();
        var between = Assert.Throws<InvalidOperationException>(() => system.OnUpdate(0f));
        second.AddSystemsGroup(new SystemsGroup().AddSystem(system));
        second.Update(0f);

        Assert.Contains("Recorder has no world", before.Message, StringComparison.Ordinal);
        Assert.Contains("Recorder has no world", between.Message, StringComparison.Ordinal);
        Assert.Equal(["First", "Second"], system.Seen);
        Assert.Equal([true], system.LiveWhenDisposed); // its dispose step may still clean up in the ending world
    }

    private sealed class Recorder : WorldSystem
    {
        public List<string> Seen { get; } = new();

        public List<bool> LiveWhenDisposed { get; } = new();

        public override void OnUpdate(float deltaTime) => Seen.Add(World.Name);

        public override void Dispose()
        {
            LiveWhenDisposed.Add(HasLiveWorld);
            base.Dispose();
        }
    }
}
