using DiceBoard.Platform.Core;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Economy.Unlocking;

/// <summary>
/// Shows one chest of the chest animation scene opening under the chest camera. When the scene starts, every chest
/// is hidden and the camera is off.
/// </summary>
public sealed class ChestUnlockingControl : Component
{
    /// <summary>The animator state a shown chest plays: its lid opens in any state whose name starts with "Open".</summary>
    public const string OpenState = "Open";

    public Camera? chestCamera;

    public List<ChestData> chests = new();

    /// <summary>The lit stage the chests stand on; its reveal plays with each opening.</summary>
    public ChestRevealStage? stage;

    /// <summary>Turns the camera off and hides every shown chest.</summary>
    public void StopChestAnimations()
    {
        if (chestCamera is not null)
        {
            chestCamera.Enabled = false;
        }

        foreach (var chest in chests)
        {
            if (chest.obj is { ActiveSelf: true } obj)
            {
                obj.SetActive(false);
            }
        }
    }

    /// <summary>Shows the first chest keyed <paramref name="chestKey"/> opening under the chest camera; false (logged) when none is.</summary>
    public bool PlayChestAnimation(string chestKey)
    {
        foreach (var chest in chests)
        {
            if (!string.Equals(chest.name, chestKey, StringComparison.Ordinal))
            {
                continue;
            }

            if (chest.obj is { } obj)
            {
                obj.SetActive(true);

                // A chest shown again opens again from the start.
                foreach (var animator in obj.GetComponentsInChildren<Animator>())
                {
                    animator.Play(OpenState);
                }
            }

            if (chestCamera is not null)
            {
                chestCamera.Enabled = true;
            }

            stage?.Reveal();
            return true;
        }

        Log.Error("[ChestUnlockingControl] Chest " + chestKey + " not found", this);
        return false;
    }

    protected override void Start() => StopChestAnimations();
}
