/*
 * Checks RaylibMath's matrix routines on 16 floats against System.Numerics as the reference. Each
 * result is worked out twice, once by RaylibMath and once by Matrix4x4, and the reference is then
 * put through ToRaylib and ToFloats, so both sides have the same element order when AssertClose
 * compares them.
 */
using System.Numerics;
using DiceBoard.Desktop.Rendering;

namespace DiceBoard.Desktop.Tests.Rendering;

/// <summary>
/// The tile batch makes each tile's matrices itself in raylib's element order: a swapped product or a misplaced
/// element would put every tile in the wrong place or light it from the wrong side.
/// </summary>
public class RaylibMathTests
{
    /// <summary>
    /// The matrices mix scale, turn, shift and shear, so that swapped factors or a transposed
    /// element change the numbers. Setting M31 to 0.2 adds a fifth of the view's z to the clip x.
    /// </summary>
    public static TheoryData<string, Matrix4x4, Matrix4x4> Pairs => new()
    {
        { "a placed, turned tile and a camera", Placed(new Vector3(3f, 0.1f, -2f), 0.7f, new Vector3(1.2f, 0.2f, 1.2f)), Matrix4x4.CreateLookAt(new Vector3(0f, 9f, 7f), Vector3.Zero, Vector3.UnitY) },
        { "a view and an oblique projection", Matrix4x4.CreateLookAt(new Vector3(-4f, 6f, 5f), new Vector3(1f, 0f, 0f), Vector3.UnitY), Matrix4x4.CreatePerspectiveFieldOfView(0.9f, 16f / 9f, 0.3f, 100f) with { M31 = 0.2f } },
        { "two placements", Placed(new Vector3(-1f, 2f, 0.5f), -1.3f, new Vector3(0.5f, 2f, 1f)), Placed(new Vector3(0f, -3f, 4f), 2.1f, Vector3.One) },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Products_and_inverses_agree_with_the_row_vector_matrices(string why, Matrix4x4 first, Matrix4x4 then)
    {
        // The buffers product and expected are refilled for each check, so each comparison must
        // come before the next calculation.
        Span<float> a = stackalloc float[16];
        Span<float> b = stackalloc float[16];
        Span<float> product = stackalloc float[16];
        Span<float> inverse = stackalloc float[16];
        Span<float> expected = stackalloc float[16];
        RaylibMath.ToFloats(RenderMatrices.ToRaylib(first), a);
        RaylibMath.ToFloats(RenderMatrices.ToRaylib(then), b);

        // With row vectors first * then applies first before then, and Multiply takes its
        // arguments in that same order.
        RaylibMath.Multiply(a, b, product);
        RaylibMath.ToFloats(RenderMatrices.ToRaylib(first * then), expected);
        AssertClose(expected, product, why + ": product");

        RaylibMath.Invert(a, inverse);
        Assert.True(Matrix4x4.Invert(first, out var inverted));
        RaylibMath.ToFloats(RenderMatrices.ToRaylib(inverted), expected);
        AssertClose(expected, inverse, why + ": inverse");

        RaylibMath.Transpose(a, product);
        RaylibMath.ToFloats(RenderMatrices.ToRaylib(Matrix4x4.Transpose(first)), expected);
        AssertClose(expected, product, why + ": transpose");
    }

    /// <summary>
    /// The leftmost factor acts first: scaling and turning happen about the tile's own origin, and
    /// the shift comes last so that it is neither scaled nor turned.
    /// </summary>
    private static Matrix4x4 Placed(Vector3 at, float turn, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(at);

    private static void AssertClose(ReadOnlySpan<float> expected, ReadOnlySpan<float> actual, string why)
    {
        for (var i = 0; i < 16; i++)
        {
            // The tolerance is 1e-4 up to a size of 1 and grows with the element beyond that: an
            // expected 20 allows 0.002.
            Assert.True(MathF.Abs(expected[i] - actual[i]) <= 1e-4f * MathF.Max(1f, MathF.Abs(expected[i])), $"{why}: m{i} is {actual[i]}, expected {expected[i]}");
        }
    }
}
