namespace DiceBoard.Platform.Rendering;

/// <summary>The ambient light of the scene, read by the window when it shades. Scenes may override it while loaded.</summary>
public static class EnvironmentLighting
{
    public static readonly Color DefaultAmbientColor = new(0.21f, 0.23f, 0.26f);

    public static AmbientMode AmbientMode { get; set; } = AmbientMode.Flat;

    /// <summary>The ambient colour of <see cref="AmbientMode.Flat"/>.</summary>
    public static Color AmbientColor { get; set; } = DefaultAmbientColor;

    /// <summary>Light from above, for <see cref="AmbientMode.Trilight"/>.</summary>
    public static Color SkyColor { get; set; } = DefaultAmbientColor;

    /// <summary>Light from the sides, for <see cref="AmbientMode.Trilight"/>.</summary>
    public static Color EquatorColor { get; set; } = DefaultAmbientColor;

    /// <summary>Light from below, for <see cref="AmbientMode.Trilight"/>.</summary>
    public static Color GroundColor { get; set; } = DefaultAmbientColor;

    /// <summary>
    /// The scene overrides of the ambient light in force now, in the order they became active; each adds and
    /// removes itself. The first remembers the scene's own settings for the others.
    /// </summary>
    public static List<object> Overrides { get; } = new();

    /// <summary>Back to the defaults (hosts call this when they start).</summary>
    public static void Reset()
    {
        Overrides.Clear();
        AmbientMode = AmbientMode.Flat;
        AmbientColor = SkyColor = EquatorColor = GroundColor = DefaultAmbientColor;
    }
}
