namespace DiceBoard.Battle.Board;

/// <summary>The last cell has landed: the field is ready (units spawn, the level counts as initialized).</summary>
public readonly record struct FieldInitializedEvent;
