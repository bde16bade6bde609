using DiceBoard.Location;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Level;

/// <summary>Switches the level's layout on when the battle starts: the first root object of the active scene named "Level 1" that carries a <see cref="LocationControl"/>.</summary>
public sealed class LevelInitializer : IInitializer
{
    public const string LevelObjectName = "Level 1";

    public void OnAwake(World world)
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            if (root.Name == LevelObjectName && root.GetComponent<LocationControl>() is not null)
            {
                root.SetActive(true);
                return;
            }
        }
    }

    public void Dispose()
    {
    }
}
