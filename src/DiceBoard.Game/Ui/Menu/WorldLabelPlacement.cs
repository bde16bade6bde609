using System.Numerics;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Ui.Menu;

/// <summary>Moves the world point that a world-space label is kept over.</summary>
internal static class WorldLabelPlacement
{
    /// <summary>Sets the world point of <paramref name="provider"/>'s record, while its entity lives.</summary>
    public static void Write(WorldUIProvider? provider, Vector3 position)
    {
        if (provider?.World is { IsDisposed: false } world && world.IsAlive(provider.Entity) && world.Has<WorldUIComponent>(provider.Entity))
        {
            provider.Value.worldPosition = position;
        }
    }
}
