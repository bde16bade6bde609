using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Rendering;

/// <summary>
/// A light the window shades the scene with. A directional light shines along its object's forward axis; a
/// point light from its object's position out to <see cref="Range"/>.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;
}
