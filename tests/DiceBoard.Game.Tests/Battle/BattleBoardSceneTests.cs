/*
 * Checks the way from a board file and the templates to a battle scene that can be played. The
 * boot test runs the whole start-up through GameTestHost and then reads units, cells and the board
 * from the ECS world. The other tests pass start: false and do the set-up they need themselves:
 * one instantiates templates directly, the other registers a scene on a faulty file and loads it.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Units;
using DiceBoard.Content;
using DiceBoard.Content.Scenes;
using DiceBoard.Definitions;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Battle;

public class BattleBoardSceneTests
{
    [Fact]
    public void TheGameBootsIntoTheShippedBoardWithBothUnitsOnTheirHomeCellsAndThePlayerToThrow()
    {
        using var game = new GameTestHost();
        game.RunBoot();
        var world = SceneManager.FindObjectOfType<EcsInstaller>()!.World!;
        var units = world.Filter.With<UnitComponent>().Build();

        // Two units alone are not enough: the turn is handed out as a UnitThrowComponent, which
        // the loop below reads, so the wait covers both.
        Assert.True(game.Host.RunUntil(() => units.Count() == 2 && !world.Filter.With<UnitThrowComponent>().Build().IsEmpty(), 300),
            "the units did not spawn");

        var cells = world.Filter.With<CellComponent>().Build();
        Assert.Equal(ShippedTables.FirstLevelBoard().Cells.Count, cells.Count());
        foreach (var unit in units)
        {
            ref var u = ref world.Get<UnitComponent>(unit);
            var home = FindCell(world, u.startIndex);
            Assert.Equal(u.startIndex, u.currentIndex);
            // Ties the start index to the right kind of cell: the unit with the key Player must
            // stand on a cell with the key Home_Player.
            Assert.Equal("Home_" + u.def.Value.key, world.Get<CellComponent>(home).def.Value.key);
            // The rival has the first ladder level's strength; the player that of the unit table.
            var health = u.def.Value.key == CoreConstants.Units.PLAYER ? 100f : GameLaunch.Content!.Progression!.Ladder.Level(1).RivalHealth;
            Assert.Equal(health, world.Get<HealthComponent>(unit).currentHealth.Value);
            Assert.NotNull(world.Get<TransformComponent>(unit).rb);
            // Compares both ways, so it fails if the player lacks the turn and also if the rival
            // has it.
            Assert.Equal(u.def.Value.key == CoreConstants.Units.PLAYER, world.Has<UnitThrowComponent>(unit));
        }

        var board = world.Singleton<BoardComponent>().Value;
        Assert.NotNull(board.playerTransform);
        Assert.NotNull(board.enemyTransform);
        Assert.NotNull(board.borderCameraTransform);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheTemplatesHaveWhatTheBattleReadsFromThem()
    {
        using var game = new GameTestHost(start: false);
        var templates = new BattleTemplates();

        foreach (var template in new[] { templates.UnitPlayer, templates.UnitEnemy })
        {
            var unit = template.Instantiate();
            Assert.NotNull(unit.GetComponent<PhysicsBody>());
            Assert.NotNull(unit.GetComponentInChildren<Animator>());
        }

        var dice = templates.Dice.Instantiate().GetComponentInChildren<DiceBoard.Battle.Dice.Dice>()!;
        Assert.Equal(6, dice.sides.Count);
        Assert.NotNull(dice.root!.GetComponentInChildren<Animator>());
        // A cell template is found by prefix plus behaviour key, so a behaviour added without a
        // template of that name fails here.
        Assert.All(CoreConstants.Behaviours.All, b => Assert.NotNull(templates.Find(BattleTemplates.CellPrefix + b)));
        Assert.Same(templates.UnitPlayer, templates.Find("Unit_Player"));
    }

    /// <summary>
    /// The first board has two cells where a throw can total 12, the second has no Z column, and
    /// null means that no file is written.
    /// </summary>
    [Theory]
    [InlineData("Track Index,Cell Key,X,Z\n0,Home_Player,0,0\n1,Home_Enemy,1.6,0\n", "fewer than the largest dice total 12")]
    [InlineData("Track Index,Cell Key,X\n", "the column \"Z\" is missing")]
    [InlineData(null, "the board file does not exist")]
    public void ABoardThatCannotBePlayedIsRefusedWhenTheSceneLoadsWithItsFaults(string? text, string fault)
    {
        using var game = new GameTestHost(start: false);
        GameContent.Register();
        var path = Path.Combine(game.UserDirectory, "board.csv");
        Directory.CreateDirectory(game.UserDirectory);
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }

        // The builder runs when the scene loads and not at registration, so the refusal surfaces
        // in the load's task.
        SceneManager.RegisterScene("Faulty Battle", scene => BattleSceneBuilder.Build(scene, path));
        var load = SceneManager.LoadSceneAsync("Faulty Battle");
        // The load is ticked and not awaited, so its exception stays in the task for the checks
        // below and does not end the test.
        game.Host.Tick(5);

        Assert.True(load.Task.IsFaulted);
        Assert.Contains(game.Log.Errors, e => e.Message.Contains($"The board '{path}' cannot be played", StringComparison.Ordinal)
                                              && e.Message.Contains(fault, StringComparison.Ordinal));
        // No cell may be left behind by a refused board.
        Assert.Null(SceneManager.FindObjectOfType<Cell>());
    }

    /// <summary>
    /// Searches by track index, as entity handles say nothing about the place on the track. Without
    /// a match it returns the default handle, which callers do not check before reading its
    /// components.
    /// </summary>
    private static EntityHandle FindCell(World world, int index)
    {
        foreach (var cell in world.Filter.With<CellComponent>().Build())
        {
            if (world.Get<CellComponent>(cell).index == index)
            {
                return cell;
            }
        }

        return default;
    }
}
