using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Economy.Chests;

/// <summary>
/// The root of a chest scene's row of chests. When the chests game ends, the row is kept, switched off, in the
/// keep-across-loads scene instead of going with its scene; the next load of that scene takes it back, as new
/// (chests closed, no listeners, effects never played), instead of building another.
/// </summary>
public sealed class ChestRow : Component
{
    /// <summary>The chest scene the row belongs to.</summary>
    public string sceneName = string.Empty;

    /// <summary>Keeps the rows of <paramref name="scene"/> for its next load; the scene may then be unloaded.</summary>
    public static void KeepRowsOf(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var roots = scene.RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (roots[i].GetComponent<ChestRow>() is { } row)
            {
                row.SceneObject.SetActive(false);
                SceneManager.DontDestroyOnLoad(row.SceneObject);
            }
        }
    }

    /// <summary>The kept row of the chest scene <paramref name="name"/>, moved into <paramref name="scene"/> (the load being built) and made as new; or null.</summary>
    public static ChestRow? TakeKept(string name, Scene scene)
    {
        var kept = SceneManager.DontDestroyOnLoadScene.RootObjects;
        for (var i = 0; i < kept.Count; i++)
        {
            if (kept[i].GetComponent<ChestRow>() is { } row && !kept[i].ActiveSelf && string.Equals(row.sceneName, name, StringComparison.Ordinal)
                && SceneManager.MoveToScene(kept[i], scene))
            {
                row.Rewind();
                return row;
            }
        }

        return null;
    }

    private void Rewind()
    {
        var chests = Transform.Children;
        for (var i = 0; i < chests.Count; i++)
        {
            var chest = chests[i].SceneObject;
            if (chest.GetComponent<Animator>() is { } animator)
            {
                animator.Rewind();
                animator.Enabled = false;
            }

            chest.GetComponent<ColliderButton>()?.Rewind();
            chest.GetComponentInChildren<ParticleEffect>(includeInactive: true)?.Rewind();
        }
    }
}
