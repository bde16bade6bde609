using System.Runtime.CompilerServices;
using Raylib_cs;

namespace DiceBoard.Desktop.Graphics;

/// <summary>
/// Turns an atlas drawn into a render texture at a whole multiple of its size into a texture of its size with
/// every mipmap level. Each pixel is the average of its block (colours weighted by their alpha, so transparent
/// texels do not bleed into the edges), and each level halves the one before in the same way. Done here in one
/// pass instead of the library's general resize and mipmap filters, which cost about 40 ms per atlas at start.
/// </summary>
internal static unsafe class SupersampledAtlas
{
    /// <summary>Reads <paramref name="target"/> back (it is stored upside down), shrinks it by <paramref name="factor"/>, frees it and uploads the result.</summary>
    public static Texture2D ToTexture(RenderTexture2D target, int factor)
    {
        var source = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        try
        {
            var image = Shrink(source, factor);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(source);
        }
    }

    /// <summary>
    /// The RGBA image <paramref name="source"/> (bottom row first) shrunk by <paramref name="factor"/>, top row first,
    /// with its mipmap levels after it in the same block of memory (as the library lays them out).
    /// </summary>
    public static Image Shrink(Image source, int factor)
    {
        if (source.Format != PixelFormat.UncompressedR8G8B8A8 || factor < 1 || source.Width % factor != 0 || source.Height % factor != 0)
        {
            throw new ArgumentException($"Expected an RGBA image whose sides are multiples of {factor}.", nameof(source));
        }

        var width = source.Width / factor;
        var height = source.Height / factor;
        var levels = 1;
        long bytes = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            bytes += w * h * 4;
        }

        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        Average((byte*)source.Data, source.Width, source.Height, factor, flip: true, data, width, height);
        var level = data;
        for (int w = width, h = height, i = 1; i < levels; i++)
        {
            var next = level + (w * h * 4);
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Average(level, w, h, 2, flip: false, next, nw, nh);
            level = next;
            w = nw;
            h = nh;
        }

        return new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Each output pixel averages a block of up to <paramref name="block"/> by <paramref name="block"/> input pixels (clipped at the edges).</summary>
    /// <remarks>Compiled optimised at once: it runs once per atlas, never long enough to be recompiled.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Average(byte* input, int inWidth, int inHeight, int block, bool flip, byte* output, int outWidth, int outHeight)
    {
        for (var y = 0; y < outHeight; y++)
        {
            for (var x = 0; x < outWidth; x++)
            {
                long r = 0, g = 0, b = 0, a = 0;
                var count = 0;
                for (var dy = 0; dy < block; dy++)
                {
                    var sy = (y * block) + dy;
                    if (sy >= inHeight)
                    {
                        break;
                    }

                    var row = input + ((long)(flip ? inHeight - 1 - sy : sy) * inWidth * 4);
                    for (var dx = 0; dx < block; dx++)
                    {
                        var sx = (x * block) + dx;
                        if (sx >= inWidth)
                        {
                            break;
                        }

                        var p = row + (sx * 4);
                        int alpha = p[3];
                        r += p[0] * alpha;
                        g += p[1] * alpha;
                        b += p[2] * alpha;
                        a += alpha;
                        count++;
                    }
                }

                var o = output + (((long)y * outWidth) + x) * 4;
                if (a == 0)
                {
                    // Wholly transparent: keep the first texel's colour (the atlases clear to transparent white).
                    var first = input + ((long)(flip ? inHeight - 1 - (y * block) : y * block) * inWidth * 4) + (x * block * 4);
                    o[0] = first[0];
                    o[1] = first[1];
                    o[2] = first[2];
                    o[3] = 0;
                    continue;
                }

                o[0] = (byte)((r + (a / 2)) / a);
                o[1] = (byte)((g + (a / 2)) / a);
                o[2] = (byte)((b + (a / 2)) / a);
                o[3] = (byte)((a + (count / 2)) / count);
            }
        }
    }
}
