namespace DiceBoard.Desktop.Rendering;

/// <summary>The outline of the raised panel in the middle of a cell tile.</summary>
internal enum TilePanel
{
    Plain,
    Square,
    Round,
    Diamond,
    Octagon,
}
