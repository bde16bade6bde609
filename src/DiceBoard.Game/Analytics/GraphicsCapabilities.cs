namespace DiceBoard.Analytics;

/// <summary>
/// What an OpenGL version guarantees, for the device facts: each is core in that version, so a driver that
/// reports the version has it. Null in, null out: without a driver version nothing is claimed.
/// </summary>
internal static class GraphicsCapabilities
{
    /// <summary>
    /// The shader capability level on the usual scale: 50 for OpenGL 4.3 and later (compute shaders), 46 for
    /// 4.0 to 4.2 (tessellation), 40 for 3.2 and 3.3 (geometry shaders), 35 for 3.0 and 3.1, 30 below.
    /// </summary>
    public static int? ShaderLevel(Version? gl) => gl switch
    {
        null => null,
        { Major: >= 5 } or { Major: 4, Minor: >= 3 } => 50,
        { Major: 4 } => 46,
        { Major: 3, Minor: >= 2 } => 40,
        { Major: 3 } => 35,
        _ => 30,
    };

    /// <summary>Textures of any size with mipmaps and repeat: core since OpenGL 2.0.</summary>
    public static string? NonPowerOfTwo(Version? gl) => gl is null ? null : gl.Major >= 2 ? "Full" : "None";

    /// <summary>Instanced drawing: core since OpenGL 3.1.</summary>
    public static bool? Instancing(Version? gl) => gl is null ? null : gl >= new Version(3, 1);

    /// <summary>Indexing uniform arrays with a computed index in fragment shaders: GLSL 1.30, core since OpenGL 3.0.</summary>
    public static bool? DynamicUniformIndexing(Version? gl) => gl is null ? null : gl.Major >= 3;
}
