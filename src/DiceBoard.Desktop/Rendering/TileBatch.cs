using System.Numerics;
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Draws the board's cell tiles with one call: their meshes joined in their own space, each vertex tagged with its
/// tile's number, and per tile the matrices, colour, mark and glow a draw of its own would set, in arrays the vertex
/// stage picks from by the tag. The matrices are made the way raylib makes them for a single draw, so the pixels are
/// those of one draw per tile; a software rasterizer spends about 9 us on each call however small.
/// </summary>
internal sealed class TileBatch(LookLibrary library) : IDisposable
{
    /// <summary>Tiles one call can take (a board's cells; more are drawn one by one).</summary>
    public const int MaxTiles = 32;

    private static readonly string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform vec4 tileMvp[{{MaxTiles * 4}}];
        uniform vec4 tileNormal[{{MaxTiles * 4}}];
        uniform vec4 tileColor[{{MaxTiles}}];
        uniform vec4 tileMark[{{MaxTiles}}];
        uniform vec4 tileGlow[{{MaxTiles}}];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        flat out vec4 fragMark;
        flat out vec3 fragGlow;
        {{SceneShader.Lighting}}
        void main()
        {
            int t = int(vertexTexCoord2.x + 0.5);
            mat4 mvp = mat4(tileMvp[t * 4], tileMvp[t * 4 + 1], tileMvp[t * 4 + 2], tileMvp[t * 4 + 3]);
            mat4 matNormal = mat4(tileNormal[t * 4], tileNormal[t * 4 + 1], tileNormal[t * 4 + 2], tileNormal[t * 4 + 3]);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * tileColor[t];
            fragLight = lightAt(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            fragMark = tileMark[t];
            fragGlow = tileGlow[t].rgb;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        flat in vec4 fragMark;
        flat in vec3 fragGlow;
        uniform sampler2D texture0;
        uniform vec4 flash;
        out vec4 finalColor;
        void main()
        {
            vec4 codes = texture(texture0, fragTexCoord);
            vec3 albedo = mix(fragColor.rgb * codes.r, fragMark.rgb, codes.g * fragMark.a);
            vec3 lit = albedo * fragLight + fragGlow;
            finalColor = vec4(mix(lit, flash.rgb, flash.a), fragColor.a);
        }
        """;

    private readonly List<uint> joinedOf = new();
    private readonly List<float> tags = new();
    private readonly float[] mvps = new float[MaxTiles * 16];
    private readonly float[] normals = new float[MaxTiles * 16];
    private readonly Vector4[] colours = new Vector4[MaxTiles];
    private readonly Vector4[] marks = new Vector4[MaxTiles];
    private readonly Vector4[] glows = new Vector4[MaxTiles];
    private readonly int[] slotOf = new int[MaxTiles];
    private readonly bool[] used = new bool[MaxTiles];
    private readonly float[] model = new float[16];
    private readonly float[] modelView = new float[16];
    private readonly float[] scratch = new float[16];
    private Mesh joined;
    private SceneShader? shader;
    private int mvpAt;
    private int normalAt;
    private int colourAt;
    private int markAt;
    private int glowAt;

    /// <summary>Meshes joined since the start (each time the tiles' meshes or their order change).</summary>
    public int Joins { get; private set; }

    /// <summary>Triangles of the joined tiles.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>True when <paramref name="item"/> can be drawn in the batch: a tile, opaque and not flashing.</summary>
    public static bool Takes(in DrawItem item) => item.Tile && item.Color.W >= 0.999f && item.Flash.W <= 0f;

    /// <summary>Draws <paramref name="tiles"/> (in that order) with one call; false when it cannot (then draw them one by one).</summary>
    public unsafe bool Draw(List<DrawItem> tiles, Raylib_cs.Material material, Matrix4x4 raylibView, Matrix4x4 raylibProjection)
    {
        if (tiles.Count == 0 || tiles.Count > MaxTiles || !Ready() || !Join(tiles))
        {
            return false;
        }

        Span<float> view = stackalloc float[16];
        Span<float> projection = stackalloc float[16];
        RaylibMath.ToFloats(raylibView, view);
        RaylibMath.ToFloats(raylibProjection, projection);
        for (var k = 0; k < tiles.Count; k++)
        {
            var item = tiles[k];
            var i = slotOf[k];
            RaylibMath.ToFloats(RenderMatrices.ToRaylib(item.World), model);
            RaylibMath.Multiply(model, view, modelView);
            RaylibMath.Multiply(modelView, projection, mvps.AsSpan(i * 16, 16));
            RaylibMath.Invert(model, scratch);
            RaylibMath.Transpose(scratch, normals.AsSpan(i * 16, 16));
            var c = item.Color;
            colours[i] = new Vector4(ToByte(c.X) / 255f, ToByte(c.Y) / 255f, ToByte(c.Z) / 255f, ToByte(c.W) / 255f);
            marks[i] = item.Mark;
            glows[i] = new Vector4(item.Emission, 0f);
        }

        var s = shader!.Shader;
        fixed (float* m = mvps, n = normals)
        {
            Raylib.SetShaderValueV(s, mvpAt, m, ShaderUniformDataType.Vec4, tiles.Count * 4);
            Raylib.SetShaderValueV(s, normalAt, n, ShaderUniformDataType.Vec4, tiles.Count * 4);
        }

        Raylib.SetShaderValueV(s, colourAt, colours, ShaderUniformDataType.Vec4, tiles.Count);
        Raylib.SetShaderValueV(s, markAt, marks, ShaderUniformDataType.Vec4, tiles.Count);
        Raylib.SetShaderValueV(s, glowAt, glows, ShaderUniformDataType.Vec4, tiles.Count);
        shader.SetSurface(Vector4.Zero, Vector3.Zero, Vector4.Zero);
        material.Shader = s;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Raylib.DrawMesh(joined, material, Matrix4x4.Identity);
        return true;
    }

    public void Dispose()
    {
        Unjoin();
        shader?.Dispose();
    }

    /// <summary>Makes the shader on first use.</summary>
    private bool Ready()
    {
        if (shader is null)
        {
            shader = new SceneShader(Vertex, Fragment);
            mvpAt = Raylib.GetShaderLocation(shader.Shader, "tileMvp");
            normalAt = Raylib.GetShaderLocation(shader.Shader, "tileNormal");
            colourAt = Raylib.GetShaderLocation(shader.Shader, "tileColor");
            markAt = Raylib.GetShaderLocation(shader.Shader, "tileMark");
            glowAt = Raylib.GetShaderLocation(shader.Shader, "tileGlow");
        }

        return shader.IsValid && mvpAt >= 0 && normalAt >= 0;
    }

    /// <summary>Sets this frame's light on the batch's shader (made on first use).</summary>
    public void SetLighting(Vector3 direction, Vector3 colour)
    {
        if (Ready())
        {
            shader!.SetLighting(direction, colour);
        }
    }

    /// <summary>
    /// Gives each tile a slot of the joined meshes with its mesh, or joins them again when they do not fit: tiles the
    /// same distance away come in any order from the sort, and tiles do not overlap, so the order inside the call is free.
    /// </summary>
    private bool Join(List<DrawItem> tiles)
    {
        var fits = joined.VaoId != 0 && joinedOf.Count == tiles.Count;
        if (fits)
        {
            Array.Fill(used, false);
            for (var k = 0; fits && k < tiles.Count; k++)
            {
                fits = false;
                for (var slot = 0; slot < joinedOf.Count; slot++)
                {
                    if (!used[slot] && joinedOf[slot] == tiles[k].Mesh.VaoId)
                    {
                        used[slot] = true;
                        slotOf[k] = slot;
                        fits = true;
                        break;
                    }
                }
            }
        }

        if (fits)
        {
            return true;
        }

        Unjoin();
        var builder = new MeshBuilder();
        tags.Clear();
        for (var i = 0; i < tiles.Count; i++)
        {
            if (library.SourceOf(tiles[i].Mesh) is not { } source || builder.VertexCount + source.VertexCount > ushort.MaxValue)
            {
                return false;
            }

            builder.Append(source);
            while (tags.Count < builder.VertexCount)
            {
                tags.Add(i);
            }

            joinedOf.Add(tiles[i].Mesh.VaoId);
            slotOf[i] = i;
        }

        joined = builder.Upload(tags);
        TriangleCount = builder.TriangleCount;
        Joins++;
        return true;
    }

    private void Unjoin()
    {
        if (joined.VaoId != 0)
        {
            Raylib.UnloadMesh(joined);
            joined = default;
        }

        joinedOf.Clear();
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
