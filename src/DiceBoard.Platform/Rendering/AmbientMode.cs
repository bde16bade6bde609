namespace DiceBoard.Platform.Rendering;

/// <summary>Where the scene's ambient light comes from.</summary>
public enum AmbientMode
{
    /// <summary>From the sky around the scene.</summary>
    Skybox,

    /// <summary>A blend of a sky, an equator and a ground colour by surface direction.</summary>
    Trilight,

    /// <summary>One colour from every side.</summary>
    Flat,

    /// <summary>Set up by other means; the colours here are not used.</summary>
    Custom,
}
