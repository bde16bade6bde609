/*
 * Does matrix arithmetic on flat spans of 16 floats. ToFloats lays a matrix out in the order the
 * other methods expect, and each of them writes its answer into a span the caller supplies, which
 * needs room for 16 values. The order of the float operations is part of the result: regrouping a
 * sum can change its last bits.
 */
using System.Numerics;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// raylib's own matrix steps (multiply, invert, transpose) on its element order m0..m15, in the same operations and
/// order, so that matrices made here for the GPU round exactly as those raylib makes for a draw.
/// </summary>
internal static class RaylibMath
{
    /// <summary>A matrix in raylib's layout as m0..m15 (the order raylib uploads it).</summary>
    public static void ToFloats(Matrix4x4 m, Span<float> r)
    {
        // Reads down the columns, so a raylib-layout translation, held in M14, M24 and M34, lands
        // in r[12] to r[14].
        r[0] = m.M11; r[1] = m.M21; r[2] = m.M31; r[3] = m.M41;
        r[4] = m.M12; r[5] = m.M22; r[6] = m.M32; r[7] = m.M42;
        r[8] = m.M13; r[9] = m.M23; r[10] = m.M33; r[11] = m.M43;
        r[12] = m.M14; r[13] = m.M24; r[14] = m.M34; r[15] = m.M44;
    }

    /// <summary>
    /// On this element order the product applies l first and then r, so a view goes left of a
    /// projection. The result must not share memory with l or r, since both are still read after
    /// the first elements are written.
    /// </summary>
    public static void Multiply(ReadOnlySpan<float> l, ReadOnlySpan<float> r, Span<float> result)
    {
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                result[(4 * i) + j] = (l[4 * i] * r[j]) + (l[(4 * i) + 1] * r[4 + j]) + (l[(4 * i) + 2] * r[8 + j]) + (l[(4 * i) + 3] * r[12 + j]);
            }
        }
    }

    public static void Transpose(ReadOnlySpan<float> m, Span<float> result)
    {
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                // Element 1 comes from element 4 and the reverse, so writing over the input would
                // lose values not yet read.
                result[(4 * i) + j] = m[(4 * j) + i];
            }
        }
    }

    public static void Invert(ReadOnlySpan<float> m, Span<float> r)
    {
        // All inputs are copied to locals before any output is written, so m and r may be the same
        // span.
        float a00 = m[0], a01 = m[1], a02 = m[2], a03 = m[3];
        float a10 = m[4], a11 = m[5], a12 = m[6], a13 = m[7];
        float a20 = m[8], a21 = m[9], a22 = m[10], a23 = m[11];
        float a30 = m[12], a31 = m[13], a32 = m[14], a33 = m[15];
        var b00 = (a00 * a11) - (a01 * a10);
        var b01 = (a00 * a12) - (a02 * a10);
        var b02 = (a00 * a13) - (a03 * a10);
        var b03 = (a01 * a12) - (a02 * a11);
        var b04 = (a01 * a13) - (a03 * a11);
        var b05 = (a02 * a13) - (a03 * a12);
        var b06 = (a20 * a31) - (a21 * a30);
        var b07 = (a20 * a32) - (a22 * a30);
        var b08 = (a20 * a33) - (a23 * a30);
        var b09 = (a21 * a32) - (a22 * a31);
        var b10 = (a21 * a33) - (a23 * a31);
        var b11 = (a22 * a33) - (a23 * a32);
        // The determinant is built from the 2x2 minors above and must not be zero: float division
        // gives infinity, not an exception. For a scale of 2 on three axes, b00 is 4 and b11 is 2,
        // so invDet is 1/8 and r[0] is 2 * 2 / 8 = 0.5.
        var invDet = 1.0f / ((b00 * b11) - (b01 * b10) + (b02 * b09) + (b03 * b08) - (b04 * b07) + (b05 * b06));
        r[0] = ((a11 * b11) - (a12 * b10) + (a13 * b09)) * invDet;
        r[1] = ((-a01 * b11) + (a02 * b10) - (a03 * b09)) * invDet;
        r[2] = ((a31 * b05) - (a32 * b04) + (a33 * b03)) * invDet;
        r[3] = ((-a21 * b05) + (a22 * b04) - (a23 * b03)) * invDet;
        r[4] = ((-a10 * b11) + (a12 * b08) - (a13 * b07)) * invDet;
        r[5] = ((a00 * b11) - (a02 * b08) + (a03 * b07)) * invDet;
        r[6] = ((-a30 * b05) + (a32 * b02) - (a33 * b01)) * invDet;
        r[7] = ((a20 * b05) - (a22 * b02) + (a23 * b01)) * invDet;
        r[8] = ((a10 * b10) - (a11 * b08) + (a13 * b06)) * invDet;
        r[9] = ((-a00 * b10) + (a01 * b08) - (a03 * b06)) * invDet;
        r[10] = ((a30 * b04) - (a31 * b02) + (a33 * b00)) * invDet;
        r[11] = ((-a20 * b04) + (a21 * b02) - (a23 * b00)) * invDet;
        r[12] = ((-a10 * b09) + (a11 * b07) - (a12 * b06)) * invDet;
        r[13] = ((a00 * b09) - (a01 * b07) + (a02 * b06)) * invDet;
        r[14] = ((-a30 * b03) + (a31 * b01) - (a32 * b00)) * invDet;
        r[15] = ((a20 * b03) - (a21 * b01) + (a22 * b00)) * invDet;
    }
}
