using System.Globalization;
using System.Text;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>The battle's next load (the next level) against a first load: what a new world takes over from the last.</summary>
public class BattleReloadTests
{
    private const int Seed = 4;

    [Fact]
    public void TheBattleLoadedAfterAPlayedOneStartsAsAFirstLoadDoes()
    {
        // The first load on a thread that never ran a world: nothing is left over from an earlier one.
        var fresh = "";
        var thread = new Thread(() =>
        {
            using var first = new BattleTestBed(ShippedTables.Board(), ShippedTables.Load, seed: Seed);
            fresh = StartOf(first, first.World);
        });
        thread.Start();
        thread.Join();

        using var bed = new BattleTestBed(ShippedTables.Board(), ShippedTables.Load, seed: Seed);
        bed.RunUntilReady();
        using (bed.SkipRewardWindows())
        {
            for (var i = 0; i < 3; i++)
            {
                bed.PlayerThrows(4 + i);
                bed.RunSeconds(8f);
            }
        }

        GameRandom.Seed(Seed);
        bed.Host.Await(async () => await SceneManager.LoadSceneAsync(BattleTestBed.SceneName));
        var next = SceneManager.FindObjectOfType<EcsInstaller>()!.World!;

        Assert.NotSame(bed.World, next);
        Assert.Equal(fresh, StartOf(bed, next));
    }

    /// <summary>The world's entities and the units and cells a second after the load, then once the units stand ready.</summary>
    private static string StartOf(BattleTestBed bed, World world)
    {
        var text = new StringBuilder();
        bed.RunSeconds(1f);
        Describe(world, text);
        Assert.True(
            bed.Host.RunUntil(() => world.CountOf<UnitComponent>() == 2 && world.CountOf<UnitThrowComponent>() > 0, bed.Frames(5f)),
            "the units did not spawn");
        Describe(world, text);
        return text.ToString();
    }

    private static void Describe(World world, StringBuilder text)
    {
        text.Append("entities ").Append(world.EntityCount).AppendLine();
        foreach (var entity in world.Filter.With<TransformComponent>().Build())
        {
            var transform = world.Get<TransformComponent>(entity).transform;

            // A world numbers its generations in a band of its own: the count within it is what the load made.
            text.Append(entity.Index).Append('.').Append(entity.Generation & 0xFFFF).Append(' ')
                .Append(transform.SceneObject.Name).Append(' ')
                .Append(transform.Position.ToString("F3", CultureInfo.InvariantCulture));
            if (world.TryGet<CellComponent>(entity, out var cell))
            {
                text.Append(" cell ").Append(cell.index);
            }

            if (world.TryGet<UnitComponent>(entity, out var unit))
            {
                text.Append(" unit ").Append(unit.def.Value.key).Append(" at ").Append(unit.currentIndex)
                    .Append(" shields ").Append(unit.shields.Value);
            }

            if (world.TryGet<HealthComponent>(entity, out var health))
            {
                text.Append(" health ").Append(health.currentHealth.Value).Append('/').Append(health.maxHealth.Value);
            }

            text.AppendLine();
        }
    }
}
