namespace DiceBoard.Platform.Core;

/// <summary>
/// What the graphics driver tells about itself: its renderer's name, maker and version text, and the limits the
/// game may ask about. A null value is one the driver did not tell; it is left out of reports, never guessed.
/// </summary>
public sealed record GraphicsDeviceFacts(string Name, string Vendor, string Version)
{
    /// <summary>Video memory in megabytes, where the driver tells it.</summary>
    public int? MemoryMegabytes { get; init; }

    /// <summary>The largest texture side in pixels.</summary>
    public int? MaxTextureSize { get; init; }

    /// <summary>The graphics interface's version (OpenGL 4.5 reads 4.5).</summary>
    public Version? ApiVersion { get; init; }

    /// <summary>The shading language's version (GLSL 4.50 reads 4.50).</summary>
    public Version? ShadingLanguageVersion { get; init; }
}
