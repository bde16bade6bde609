using BenchmarkDotNet.Attributes;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Benchmarks;

/// <summary>The battle world's hot paths: filter loops with component access (unchanged and just changed), and an event's frame.</summary>
[MemoryDiagnoser]
public class EcsBenchmarks
{
    private World world = null!;
    private Filter moving = null!;
    private GlobalEvent<Step> stepEvent = null!;
    private float[] plainPositions = [];
    private float[] plainVelocities = [];
    private bool[] plainFrozen = [];

    [Params(100, 1000)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World("Benchmark");
        for (var i = 0; i < Entities; i++)
        {
            var entity = world.CreateEntity();
            world.Add(entity, new Position { x = i });
            world.Add(entity, new Velocity { x = 1 });
            if (i % 4 == 0)
            {
                world.Add(entity, new Frozen());
            }
        }

        plainPositions = Enumerable.Range(0, Entities).Select(i => (float)i).ToArray();
        plainVelocities = Enumerable.Repeat(1f, Entities).ToArray();
        plainFrozen = Enumerable.Range(0, Entities).Select(i => i % 4 == 0).ToArray();
        moving = world.Filter.With<Position>().With<Velocity>().Without<Frozen>().Build();
        stepEvent = new GlobalEvent<Step>("StepEvent");
    }

    /// <summary>What the same work costs over plain arrays: the floor a filter loop is measured against.</summary>
    [Benchmark(Baseline = true)]
    public float PlainArrayWalk()
    {
        var sum = 0f;
        for (var i = 0; i < plainPositions.Length; i++)
        {
            if (plainFrozen[i])
            {
                continue;
            }

            plainPositions[i] += plainVelocities[i] * 0.016f;
            sum += plainPositions[i];
        }

        return sum;
    }

    [Benchmark]
    public float FilterLoopWithComponentAccess()
    {
        var sum = 0f;
        foreach (var entity in moving)
        {
            ref var position = ref world.Get<Position>(entity);
            position.x += world.Get<Velocity>(entity).x * 0.016f;
            sum += position.x;
        }

        return sum;
    }

    /// <summary>
    /// The same loop when an entity gained and lost a component just before it: the filter works its matches out again
    /// (the loop above reuses them while nothing changed).
    /// </summary>
    [Benchmark]
    public float FilterLoopAfterAChange()
    {
        var first = moving.First();
        world.Add(first, new Frozen());
        world.Remove<Frozen>(first);
        return FilterLoopWithComponentAccess();
    }

    [Benchmark]
    public int EventFrameWithTenRecords()
    {
        for (var i = 0; i < 10; i++)
        {
            stepEvent.NextFrame(new Step(i));
        }

        GlobalEventHub.Advance();
        var total = 0;
        foreach (var step in stepEvent.BatchedChanges)
        {
            total += step.Value;
        }

        return total;
    }

    private struct Position
    {
        public float x;
    }

    private struct Velocity
    {
        public float x;
    }

    private struct Frozen
    {
    }

    private readonly record struct Step(int Value);
}
