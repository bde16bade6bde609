/*
 * Loads the battle scene twice with one recording system registered, and reads from its journal
 * that the first world is disposed before the same system instance joins a second one. The number
 * in each entry is the count of worlds the system has been given so far, so "update 2" is an
 * update after the second OnAwake.
 */
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Content;

public class BattleSceneTests
{
    [Fact]
    public void EveryLoadOfTheBattleMakesAFreshWorldThatTheSameSystemsJoin()
    {
        // The game is not started, so the system can be added before the battle's first load.
        using var game = new GameTestHost(start: false);
        GameContent.Register();
        var system = new RecordingSystem();
        BattleSystems.Instance.UpdateSystems.Add(system);

        game.Host.Await(async () => await SceneManager.LoadSceneAsync(GameScenes.Battle));
        game.Host.Tick(3);
        game.Host.Await(async () => await SceneManager.LoadSceneAsync(GameScenes.Battle));
        game.Host.Tick(3);

        // Updates are left out here, which leaves just the order of joining and leaving the
        // worlds.
        Assert.Equal(["awake 1", "dispose 1", "awake 2"], system.Journal.Where(j => !j.StartsWith("update", StringComparison.Ordinal)));
        Assert.NotSame(system.Worlds[0], system.Worlds[1]);
        Assert.True(system.Worlds[0].IsDisposed);
        Assert.Contains("update 2", system.Journal);
        // The count stays at 1 until the next OnAwake, so an update between the two worlds would
        // show up as a second "update 1".
        Assert.DoesNotContain(system.Journal.SkipWhile(j => j != "dispose 1"), j => j == "update 1");
    }

    private sealed class RecordingSystem : ISystem
    {
        public List<string> Journal { get; } = new();

        public List<World> Worlds { get; } = new();

        public void OnAwake(World world)
        {
            Worlds.Add(world);
            Journal.Add($"awake {Worlds.Count}");
        }

        public void OnUpdate(float deltaTime)
        {
            // Repeated updates of one world are written once, which keeps the journal short.
            // Journal[^1] relies on OnAwake having made an entry first.
            var entry = $"update {Worlds.Count}";
            if (Journal[^1] != entry)
            {
                Journal.Add(entry);
            }
        }

        public void Dispose() => Journal.Add($"dispose {Worlds.Count}");
    }
}
