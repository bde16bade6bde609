namespace DiceBoard.Platform.Ecs;

/// <summary>An update system: runs every frame, in authored order, after the components' updates.</summary>
public interface ISystem : IInitializer
{
    /// <summary>One frame; <paramref name="deltaTime"/> is the frame's scaled length in seconds.</summary>
    void OnUpdate(float deltaTime);
}
