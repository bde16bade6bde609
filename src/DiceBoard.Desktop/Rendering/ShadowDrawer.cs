/*
 * Uploads one small black gradient, clear at its rim, and reuses it for each blob as a horizontal
 * quad sent through rlgl, so creating, drawing and disposing need a live GL context.
 */
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>Soft shadow blobs: one radial-gradient texture laid flat on the ground, all in one batch.</summary>
internal sealed class ShadowDrawer : IDisposable
{
    private readonly Texture2D texture;

    public ShadowDrawer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.1f, new Color(0, 0, 0, 150), new Color(0, 0, 0, 0));
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public void Draw(List<ShadowBlob> blobs)
    {
        if (blobs.Count == 0)
        {
            return;
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var blob in blobs)
        {
            // White keeps the texture's black, and alpha scales its fade: strength 0.5 gives 127.
            // Without the clamp, 1.2 would give 306, which does not fit a byte.
            Rlgl.Color4ub(255, 255, 255, (byte)(255 * Math.Clamp(blob.Strength, 0f, 1f)));
            var c = blob.Centre;
            var r = blob.Radius;
            // This corner order makes the quad face up (+Y), so back-face culling keeps it when
            // seen from above.
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(c.X - r, c.Y, c.Z - r);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(c.X - r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(c.X + r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(c.X + r, c.Y, c.Z - r);
        }

        Rlgl.End();
        // Unbinds the gradient so later batched shapes do not sample it.
        Rlgl.SetTexture(0);
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
