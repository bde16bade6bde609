namespace DiceBoard.Battle.Board;

/// <summary>Highlight the cell at a track index (a movement goal or the preview of a roll variant) and no other.</summary>
/// <param name="cellIndex">Track index of the cell to highlight.</param>
public readonly record struct HighlightCellEvent(int cellIndex);
