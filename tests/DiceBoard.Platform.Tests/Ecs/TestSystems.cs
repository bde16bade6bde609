/*
 * Supplies systems that record their own calls for the ECS tests. Instances given the same journal
 * list show their order relative to each other. The late, fixed and presentation variants inherit
 * all behaviour from TestSystem and differ only in the interface they add.
 */
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Platform.Tests.Ecs;

/// <summary>A system for tests: writes "name.step" lines to a shared journal and runs optional actions.</summary>
internal class TestSystem(string name, List<string> journal) : ISystem
{
    public World? World { get; private set; }

    public int Awakes { get; private set; }

    public Action<World>? OnAwakeDo { get; init; }

    public Action<float>? OnUpdateDo { get; init; }

    public List<float> Deltas { get; } = new();

    /// <summary>
    /// The optional action runs last, so the world, the count and the journal line are already in
    /// place if it adds systems or throws.
    /// </summary>
    public void OnAwake(World world)
    {
        World = world;
        Awakes++;
        journal.Add($"{name}.awake({world.Name})");
        OnAwakeDo?.Invoke(world);
    }

    public void OnUpdate(float deltaTime)
    {
        Deltas.Add(deltaTime);
        journal.Add($"{name}.update");
        OnUpdateDo?.Invoke(deltaTime);
    }

    /// <summary>
    /// World is not cleared here, so after disposal it still names the last world joined.
    /// </summary>
    public void Dispose() => journal.Add($"{name}.dispose");

    public override string ToString() => name;
}

internal sealed class TestInitializer(string name, List<string> journal) : IInitializer
{
    public void OnAwake(World world) => journal.Add($"{name}.awake({world.Name})");
}

internal sealed class TestLateSystem(string name, List<string> journal) : TestSystem(name, journal), ILateSystem;

internal sealed class TestFixedSystem(string name, List<string> journal) : TestSystem(name, journal), IFixedSystem;

internal sealed class TestPresentationSystem(string name, List<string> journal) : TestSystem(name, journal), IPresentationSystem;
