/*
 * Covers the bridge between scene objects and the entity world: an EcsInstaller component supplies
 * the world, and an EntityProvider component puts one entity with its authored component into it.
 * The entity appears on the host's first tick, not when the provider is added, and goes when the
 * scene object is destroyed. The second test checks that an empty system entry does not stop the
 * installer from making its world.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Ecs;

public class EntityProviderTests
{
    [Fact]
    public void AProviderGivesItsObjectAnEntityInTheScenesWorldUntilTheObjectGoes()
    {
        var host = new HeadlessHost();
        var installer = new SceneObject("World").AddComponent(new EcsInstaller());
        var boardObject = new SceneObject("Board");
        var provider = boardObject.AddComponent(new BoardProvider { component = new Board { name = "authored" } });
        // Fetched before any board exists; the same object then reports the board's arrival and
        // its removal.
        var boards = installer.World!.Singleton<Board>();

        Assert.False(boards.Exists); // entities are made at start, once every object of the scene has awoken
        host.Tick();

        Assert.Equal("authored on Board", boards.Value.name);
        Assert.Equal(provider.Entity, boards.Entity);
        SceneObject.Destroy(boardObject);
        Assert.False(boards.Exists);
    }

    [Fact]
    public void AnInstallerSkipsAndReportsAnEmptyEntry()
    {
        _ = new HeadlessHost();
        using var log = new CaptureLogSink();

        // The null entry stands at index 0, which is the position the warning has to name.
        var installer = new SceneObject("World").AddComponent(new EcsInstaller { updateSystems = { null! } });

        Assert.NotNull(installer.World);
        Assert.Contains("EcsInstaller on 'World' has an empty entry at updateSystems[0]; it is skipped.", log.Messages);
    }

    private sealed class BoardProvider : EntityProvider<Board>
    {
        /// <summary>
        /// The value comes by reference, so the suffix lands in the stored component: "authored"
        /// becomes "authored on Board".
        /// </summary>
        protected override void Initialize(ref Board value) => value.name += $" on {Name}";
    }
}
