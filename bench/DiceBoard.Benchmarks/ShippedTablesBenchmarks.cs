using BenchmarkDotNet.Attributes;
using DiceBoard.Content;
using DiceBoard.Content.Tables;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Benchmarks;

/// <summary>
/// One frame of the three compute systems on the shipped tables (data/ beside the benchmark), with the two units
/// of a battle: the usual frame, in which nothing changed and nothing is written.
/// </summary>
[MemoryDiagnoser]
public class ShippedTablesBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var load = DefinitionTableLoader.Load(Path.Combine(AppContext.BaseDirectory, "data"), new BattleTemplates().Find, new GlobalVariableRegistry());
        if (!load.Succeeded)
        {
            throw new InvalidOperationException(string.Join(Environment.NewLine, load.Errors));
        }

        world = ComputeWorld.Create(load.Tables.CreateInitializers(), currentHealth: 100f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void ComputeFrameOnShippedTables() => world.Update(0.02f);
}
