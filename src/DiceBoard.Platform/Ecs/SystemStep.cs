namespace DiceBoard.Platform.Ecs;

/// <summary>Which per-frame list of a systems group runs.</summary>
internal enum SystemStep
{
    Update,
    Late,
    Fixed,
}
