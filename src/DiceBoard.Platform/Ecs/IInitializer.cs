namespace DiceBoard.Platform.Ecs;

/// <summary>
/// Work a world does when it starts: <see cref="OnAwake"/> runs once per world the object joins, and
/// <see cref="Dispose"/> when that world is disposed. Systems are long-lived objects that join one battle world
/// after another, so whatever must not carry over is reset in these two steps.
/// </summary>
public interface IInitializer
{
    /// <summary>The awake step: the world is new and the object joins it.</summary>
    void OnAwake(World world);

    /// <summary>The dispose step: the world the object joined is ending. Optional.</summary>
    void Dispose()
    {
    }
}
