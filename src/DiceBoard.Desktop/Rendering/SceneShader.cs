using System.Numerics;
using DiceBoard.Platform.Rendering;
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// The lit shader of the scene: one directional light (Lambert, softened), ambient light flat or blended from
/// sky, equator and ground colours by the surface's direction, the atlas codes of <see cref="LookAtlas"/>
/// (shade and mark), emission and a flash colour mixed over everything (hit flashes).
/// </summary>
internal sealed class SceneShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform int trilight;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec4 markColor;
        uniform vec3 emission;
        uniform vec4 flash;
        uniform int textured;
        out vec4 finalColor;
        void main()
        {
            vec4 codes = textured == 1 ? texture(texture0, fragTexCoord) : vec4(1.0, 0.0, 0.0, 1.0);
            vec3 albedo = fragColor.rgb * colDiffuse.rgb * codes.r;
            albedo = mix(albedo, markColor.rgb, codes.g * markColor.a);
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = ambientSky;
            if (trilight == 1)
            {
                ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
            }
            vec3 lit = albedo * (ambient + lightColor * direct) + emission;
            lit = mix(lit, flash.rgb, flash.a);
            finalColor = vec4(lit, fragColor.a * colDiffuse.a);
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
    private readonly int textured;
    private bool frameStart = true;
    private bool lastTextured;
    private Vector4 lastMark;
    private Vector3 lastGlow;
    private Vector4 lastFlash;

    public SceneShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        trilight = Raylib.GetShaderLocation(Shader, "trilight");
        ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        ambientEquator = Raylib.GetShaderLocation(Shader, "ambientEquator");
        ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        markColor = Raylib.GetShaderLocation(Shader, "markColor");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        flash = Raylib.GetShaderLocation(Shader, "flash");
        textured = Raylib.GetShaderLocation(Shader, "textured");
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

    /// <summary>Sets what one draw adds to its colour; untextured draws skip the atlas (plain surfaces are most of the screen).</summary>
    public void SetSurface(bool atlas, Vector4 mark, Vector3 glow, Vector4 flashColor)
    {
        // Most draws repeat the last values: only changes are sent.
        if (atlas != lastTextured || frameStart)
        {
            Raylib.SetShaderValue(Shader, textured, atlas ? 1 : 0, ShaderUniformDataType.Int);
            lastTextured = atlas;
        }

        if (mark != lastMark || frameStart)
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
