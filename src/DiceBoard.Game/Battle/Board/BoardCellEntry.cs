namespace DiceBoard.Battle.Board;

/// <summary>One cell of a board file: its place on the track, its definition key and its position on the floor.</summary>
/// <param name="trackIndex">Place on the track in walking direction, from 0.</param>
/// <param name="key">Key of the cell's row in the cell definition table.</param>
/// <param name="x">World x of the cell's centre.</param>
/// <param name="z">World z of the cell's centre.</param>
/// <param name="line">Line of the file the cell is written on.</param>
public readonly record struct BoardCellEntry(int trackIndex, string key, float x, float z, int line);
