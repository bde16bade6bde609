using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// How the UI's next draws go to the rasterizer. Untextured shapes (panels, bars, plain rectangles) use a shader that
/// only copies the vertex colour instead of raylib's default one, which reads its white texture at every pixel; an
/// opaque one is written without blending, so the rasterizer does not read the screen under it. Both give the same
/// pixels (a white texel times the colour is the colour; blending an opaque colour gives that colour). On a software
/// rasterizer this per-pixel work is what the UI costs. Each change of state ends the current batch, so draws in a
/// row of the same kind still go out together.
/// </summary>
internal sealed class UiDrawState : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        flat out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Every corner of a shape has the same colour, so the colour is taken from one corner instead of being
    // interpolated at each pixel: the same pixels, less work per pixel for a software rasterizer.
    private const string Fragment = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader plain;
    private bool shapes;
    private bool blendOff;

    public UiDrawState()
    {
        plain = Raylib.LoadShaderFromMemory(Vertex, Fragment);
    }

    /// <summary>The next draw is an untextured shape (<paramref name="opaque"/>: every pixel of it fully opaque).</summary>
    public void Shape(bool opaque) => Set(shapes: true, blendOff: opaque);

    /// <summary>The next draw reads a texture (sprites, glyphs) and blends, as raylib draws by default.</summary>
    public void Textured() => Set(shapes: false, blendOff: false);

    /// <summary>Back to raylib's defaults (after the UI, before anything else draws).</summary>
    public void Reset() => Textured();

    private void Set(bool shapes, bool blendOff)
    {
        if (shapes == this.shapes && blendOff == this.blendOff)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (blendOff != this.blendOff)
        {
            if (blendOff)
            {
                Rlgl.DisableColorBlend();
            }
            else
            {
                Rlgl.EnableColorBlend();
            }
        }

        if (shapes != this.shapes)
        {
            if (shapes)
            {
                Raylib.BeginShaderMode(plain);
            }
            else
            {
                Raylib.EndShaderMode();
            }
        }

        this.shapes = shapes;
        this.blendOff = blendOff;
    }

    public void Dispose() => Raylib.UnloadShader(plain);
}
