using System.Numerics;
using DiceBoard.Platform.Rendering;
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// A lit shader of the scene: one directional light (Lambert), ambient light flat or blended from sky, equator and
/// ground colours by the surface's direction, emission and a flash colour mixed over everything (hit flashes).
/// The light is worked out per vertex: the scene is boxes and smooth round shapes, so a face's light is the same at
/// every pixel, and on a software rasterizer the per-pixel work is what a frame costs. The plain variant leaves the
/// pixels nothing but the interpolated colour; the atlas variant also reads the codes of <see cref="LookAtlas"/>
/// (shade and mark) per pixel, for the tiles and dice that show one.
/// </summary>
internal sealed class SceneShader : IDisposable
{
    internal const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform int trilight;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        vec3 lightAt(vec3 n)
        {
            float direct = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = ambientSky;
            if (trilight == 1)
            {
                ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
            }
            return ambient + lightColor * direct;
        }
        """;

    private const string PlainVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec4 flash;
        out vec4 fragColor;
        {{Lighting}}
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 lit = vertexColor.rgb * colDiffuse.rgb * lightAt(n) + emission;
            fragColor = vec4(mix(lit, flash.rgb, flash.a), vertexColor.a * colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>A fragment stage that writes the colour the vertex stage worked out (the UI's plain shapes use it too).</summary>
    internal const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private const string AtlasVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        {{Lighting}}
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * colDiffuse;
            fragLight = lightAt(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string AtlasFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 markColor;
        uniform vec3 emission;
        uniform vec4 flash;
        out vec4 finalColor;
        void main()
        {
            vec4 codes = texture(texture0, fragTexCoord);
            vec3 albedo = mix(fragColor.rgb * codes.r, markColor.rgb, codes.g * markColor.a);
            vec3 lit = albedo * fragLight + emission;
            finalColor = vec4(mix(lit, flash.rgb, flash.a), fragColor.a);
        }
        """;

    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int trilight;
    private readonly int ambientSky;
    private readonly int ambientEquator;
    private readonly int ambientGround;
    private readonly int markColor;
    private readonly int emission;
    private readonly int flash;
    private bool frameStart = true;
    private Vector4 lastMark;
    private Vector3 lastGlow;
    private Vector4 lastFlash;

    /// <summary>Compiles the atlas variant when <paramref name="atlas"/> is true, else the plain one.</summary>
    public SceneShader(bool atlas)
        : this(atlas ? AtlasVertex : PlainVertex, atlas ? AtlasFragment : PlainFragment)
    {
    }

    /// <summary>A variant of its own stages, given the light like the others (<see cref="Lighting"/> and its uniforms).</summary>
    public SceneShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        trilight = Raylib.GetShaderLocation(Shader, "trilight");
        ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        ambientEquator = Raylib.GetShaderLocation(Shader, "ambientEquator");
        ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        markColor = Raylib.GetShaderLocation(Shader, "markColor");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        flash = Raylib.GetShaderLocation(Shader, "flash");
    }

    public Shader Shader { get; }

    /// <summary>True when the shader compiled (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Sets the light and ambient of this frame.</summary>
    public void SetLighting(Vector3 direction, Vector3 color)
    {
        frameStart = true;
        Raylib.SetShaderValue(Shader, lightDirection, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
        var tri = EnvironmentLighting.AmbientMode == AmbientMode.Trilight;
        Raylib.SetShaderValue(Shader, trilight, tri ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, ambientSky, Rgb(tri ? EnvironmentLighting.SkyColor : EnvironmentLighting.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientEquator, Rgb(EnvironmentLighting.EquatorColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientGround, Rgb(EnvironmentLighting.GroundColor), ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets what one draw adds to its colour (the mark only matters to the atlas variant).</summary>
    public void SetSurface(Vector4 mark, Vector3 glow, Vector4 flashColor)
    {
        // Most draws repeat the last values: only changes are sent.
        if (markColor >= 0 && (mark != lastMark || frameStart))
        {
            Raylib.SetShaderValue(Shader, markColor, mark, ShaderUniformDataType.Vec4);
            lastMark = mark;
        }

        if (glow != lastGlow || frameStart)
        {
            Raylib.SetShaderValue(Shader, emission, glow, ShaderUniformDataType.Vec3);
            lastGlow = glow;
        }

        if (flashColor != lastFlash || frameStart)
        {
            Raylib.SetShaderValue(Shader, flash, flashColor, ShaderUniformDataType.Vec4);
            lastFlash = flashColor;
        }

        frameStart = false;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    public static Vector3 Rgb(Platform.Rendering.Color c) => new(c.R, c.G, c.B);
}
