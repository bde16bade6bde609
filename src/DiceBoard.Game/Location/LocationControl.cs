using DiceBoard.Platform.Scenes;

namespace DiceBoard.Location;

/// <summary>
/// A level's layout of the board's surroundings, on a grid of cells around the board. The battle switches the
/// layout of its level on when it starts.
/// </summary>
public sealed class LocationControl : Component
{
    /// <summary>The layout's width in grid cells.</summary>
    public int width = 1;

    /// <summary>The layout's depth in grid cells.</summary>
    public int height = 1;
}
