namespace DiceBoard.Platform.Ecs;

/// <summary>
/// Marks a system that changes only what is drawn (placing world-space UI over the board, easing the camera) and
/// nothing the rules or the controls read. A host without a screen may skip it (<see cref="EcsWorldRunner.RunPresentation"/>).
/// </summary>
public interface IPresentationSystem
{
}
