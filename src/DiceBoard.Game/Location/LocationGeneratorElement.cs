using DiceBoard.Platform.Scenes;

namespace DiceBoard.Location;

/// <summary>
/// Sits on the root of a layout element's template: the element's footprint in grid cells and an optional fixed
/// facing. The element's instance stands at the centre of its footprint.
/// </summary>
public sealed class LocationGeneratorElement : Component
{
    /// <summary>Footprint along world X, in cells.</summary>
    public int width = 1;

    /// <summary>Footprint along world Z, in cells.</summary>
    public int height = 1;

    /// <summary>Authoring data: cells kept clear round the element.</summary>
    public int safeArea;

    /// <summary>Authoring data: fewest people shown round the element.</summary>
    public int humansMinCount;

    /// <summary>Authoring data: most people shown round the element.</summary>
    public int humansMaxCount;

    /// <summary>A facing that wins over the reference's own rotation unless it is <see cref="Rotation.Auto"/>.</summary>
    public Rotation rotationOverride = Rotation.Auto;
}
