namespace DiceBoard.Content;

/// <summary>Names of the game's scenes.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string Logic = "Logic";
    public const string Battle = "Battle";
    public const string Empty = "Empty";

    /// <summary>Shown instead of the game when the authored data does not load.</summary>
    public const string DataErrors = "DataErrors";
}
