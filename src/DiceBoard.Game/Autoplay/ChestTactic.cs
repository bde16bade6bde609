using System.Numerics;
using DiceBoard.Content;
using DiceBoard.Economy.Chests;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Autoplay;

/// <summary>
/// Taps a closed chest of the chests game where the main camera shows it. Chests stay tappable after the loot is
/// used up (those taps do nothing), so the tactic taps only while the game has loot left.
/// </summary>
public sealed class ChestTactic : IAutoplayTactic
{
    public string Label => "Chest";

    public bool TryChoose(ScreenControls screen, out Vector2 point)
    {
        point = default;
        if (Camera.Main is not { } camera)
        {
            return false;
        }

        var closed = FirstClosed(SceneManager.Lifecycle.Registry.Enabled<Chest>());
        if (closed is null || BattleSystems.Instance.ChestsGame.LootCount.Peek() < 0)
        {
            return false;
        }

        var screenPoint = camera.WorldToScreenPoint(closed.Transform.Position);
        if (screenPoint.Z <= 0f)
        {
            return false;
        }

        point = new Vector2(screenPoint.X, screenPoint.Y);
        return true;
    }

    private static Chest? FirstClosed(IReadOnlyList<Chest> chests)
    {
        for (var i = 0; i < chests.Count; i++)
        {
            if (!chests[i].IsOpen && chests[i].colliderButton is { IsActiveAndEnabled: true })
            {
                return chests[i];
            }
        }

        return null;
    }

    public void Pressed()
    {
    }
}
