namespace DiceBoard.Platform.Ecs;

/// <summary>A fixed system: runs in every fixed physics step with the fixed step's length as delta time.</summary>
public interface IFixedSystem : ISystem
{
}
