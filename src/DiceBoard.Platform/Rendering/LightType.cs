namespace DiceBoard.Platform.Rendering;

/// <summary>How a light shines: along one direction everywhere, or from a point outward.</summary>
public enum LightType
{
    Directional,
    Point,
}
