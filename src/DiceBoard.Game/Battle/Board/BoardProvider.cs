using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Board;

/// <summary>Gives the board object its entity with a <see cref="BoardComponent"/> (one per scene).</summary>
public sealed class BoardProvider : EntityProvider<BoardComponent>
{
}
