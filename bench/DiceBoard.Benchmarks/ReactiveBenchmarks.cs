using BenchmarkDotNet.Attributes;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Benchmarks;

/// <summary>The cost of a write that wakes a computed diamond and a view, and of a write that changes nothing.</summary>
[MemoryDiagnoser]
public class ReactiveBenchmarks
{
    private Observable<float> health = null!;
    private Reaction view = null!;
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        health = new Observable<float>(100f);
        var ratio = new Computed<float>(() => health.Value / 200f);
        var label = new Computed<int>(() => (int)health.Value);
        var shown = 0f;
        view = new Reaction("health bar", () => shown = ratio.Value + label.Value);
    }

    [GlobalCleanup]
    public void Cleanup() => view.Dispose();

    [Benchmark]
    public void WriteThatWakesADiamondAndAView() => health.Value = (flip = !flip) ? 50f : 150f;

    [Benchmark]
    public void WriteWithinTolerance() => health.Value = health.Peek() * 1.0000001f;
}
