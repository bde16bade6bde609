namespace DiceBoard.Platform.Scenes;

/// <summary>The per-frame lifecycle steps a component type overrides; the lifecycle calls only those.</summary>
[Flags]
internal enum ComponentSteps
{
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
}
