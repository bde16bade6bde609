namespace DiceBoard.Desktop.Rendering;

/// <summary>What a drawn mesh stands for, where the renderer treats kinds apart (shadows, die faces, chest lids).</summary>
internal enum LookKind
{
    Plain,
    Cell,
    Unit,
    Dice,
    Monster,
    Chest,
    Board,
    Hidden,
}
