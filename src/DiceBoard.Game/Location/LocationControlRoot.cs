using DiceBoard.Platform.Scenes;

namespace DiceBoard.Location;

/// <summary>Marks the generated root of a location layout; the boundary walls and element instances hang under it.</summary>
public sealed class LocationControlRoot : Component
{
    /// <summary>Authoring note carried by the root.</summary>
    public string error = "ERROR";
}
