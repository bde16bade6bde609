namespace DiceBoard.Battle.Board;

/// <summary>The entity's <see cref="TransformComponent"/> is never pushed into a physics body.</summary>
public struct TransformNoApplyMarker
{
}
