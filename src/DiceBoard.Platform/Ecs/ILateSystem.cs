namespace DiceBoard.Platform.Ecs;

/// <summary>A late system: runs every frame at the late step, after views rendered (world-space UI placement).</summary>
public interface ILateSystem : ISystem
{
}
