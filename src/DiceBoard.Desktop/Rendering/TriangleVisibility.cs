using System.Numerics;
using DiceBoard.Platform.Core;
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Finds which triangles of a set of meshes win a pixel when they are drawn alone through a view: each triangle is
/// drawn in its own number as a colour, with the scene's depth test and culling, into a target of the window's size,
/// and the numbers left in it are read back. A triangle that wins no pixel there wins none in the frame either (the
/// others at its pixels lie nearer, or as near and drawn later, whatever is drawn with them), so it can go.
/// When the target or the shader cannot be made, nothing is found and every triangle stays.
/// </summary>
internal sealed class TriangleVisibility : IDisposable
{
    // The position is worked out exactly as the scene's vertex stage does, so the same pixels and depths come out.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        uniform int firstTriangle;
        out vec4 finalColor;
        void main()
        {
            int id = firstTriangle + gl_PrimitiveID + 1;
            finalColor = vec4(ivec4(id & 255, (id >> 8) & 255, (id >> 16) & 255, 255)) / 255.0;
        }
        """;

    private Shader shader;
    private Raylib_cs.Material material;
    private int firstTriangle = -1;
    private bool broken;

    /// <summary>
    /// For each triangle of <paramref name="meshes"/> in order, whether it wins a pixel through <paramref name="view"/>
    /// and <paramref name="projection"/> (engine layout) on a window of the given size; null when that cannot be told.
    /// Call outside any drawing mode of the frame.
    /// </summary>
    public unsafe bool[]? Find(IReadOnlyList<Mesh> meshes, Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        var total = meshes.Sum(m => m.TriangleCount);
        if (broken || total >= 0xFFFFFF || !Prepare())
        {
            return null;
        }

        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0)
        {
            Fail("its target could not be made");
            return null;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 10f, CameraProjection.Orthographic));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(RenderMatrices.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RenderMatrices.ToRaylib(view));
        Rlgl.SetCullFace(RenderMatrices.MirrorsWinding(view * projection) ? 0 : 1);
        Rlgl.DisableColorBlend();
        var first = 0;
        foreach (var mesh in meshes)
        {
            Raylib.SetShaderValue(shader, firstTriangle, first, ShaderUniformDataType.Int);
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            first += mesh.TriangleCount;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        var pixels = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, width, height, PixelFormat.UncompressedR8G8B8A8);
        Raylib.UnloadRenderTexture(target);
        if (pixels is null)
        {
            return null;
        }

        var wins = new bool[total];
        for (var i = 0; i < width * height; i++)
        {
            var id = pixels[i * 4] | (pixels[(i * 4) + 1] << 8) | (pixels[(i * 4) + 2] << 16);
            if (id > 0 && id <= total)
            {
                wins[id - 1] = true;
            }
        }

        Raylib.MemFree(pixels);
        return wins;
    }

    public void Dispose()
    {
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
        }

        unsafe
        {
            if (material.Maps is not null)
            {
                Raylib.MemFree(material.Maps);
            }
        }
    }

    private bool Prepare()
    {
        if (shader.Id != 0)
        {
            return true;
        }

        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        firstTriangle = Raylib.GetShaderLocation(shader, "firstTriangle");
        if (shader.Id == Rlgl.GetShaderIdDefault() || firstTriangle < 0)
        {
            Fail("its shader did not compile");
            return false;
        }

        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return true;
    }

    private void Fail(string why)
    {
        broken = true;
        Log.Warning($"Hidden scenery is drawn with the rest: {why}");
    }
}
