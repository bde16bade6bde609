using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Desktop.Window;

/// <summary>Whether the rival holds the turn in a battle world (its unit carries the turn's throws).</summary>
internal static class RivalTurn
{
    /// <summary>Looked at only while fast-forward is held; false without a battle world.</summary>
    public static bool IsNow()
    {
        foreach (var world in EcsWorldRunner.Worlds)
        {
            foreach (var unit in world.Filter.With<UnitComponent>().With<UnitThrowComponent>().Build())
            {
                if (world.Get<UnitComponent>(unit).def.Value.key == CoreConstants.Units.ENEMY)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
