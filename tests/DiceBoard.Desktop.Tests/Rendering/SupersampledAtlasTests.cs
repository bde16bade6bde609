using DiceBoard.Desktop.Graphics;
using Raylib_cs;

namespace DiceBoard.Desktop.Tests.Rendering;

public unsafe class SupersampledAtlasTests
{
    [Fact]
    public void Each_pixel_averages_its_block_by_alpha_the_rows_are_turned_the_right_way_up_and_every_level_follows()
    {
        // 4x4, stored bottom row first as a render texture is: the bottom half red and half transparent white, the top blue.
        var source = Raylib.GenImageColor(4, 4, new Color(0, 0, 255, 255));
        try
        {
            for (var x = 0; x < 4; x++)
            {
                Raylib.ImageDrawPixel(ref source, x, 0, x < 2 ? new Color(255, 0, 0, 255) : new Color(255, 255, 255, 0));
                Raylib.ImageDrawPixel(ref source, x, 1, new Color(255, 0, 0, x % 2 == 0 ? 255 : 0));
            }

            var image = SupersampledAtlas.Shrink(source, 2);
            try
            {
                Assert.Equal((2, 2, 2), (image.Width, image.Height, image.Mipmaps));
                var p = (byte*)image.Data;

                // Top row (first in the result): blue; bottom left: red at 3/4 alpha, not pinked by the transparent texel.
                Assert.Equal([0, 0, 255, 255], Pixel(p, 0));
                Assert.Equal([255, 0, 0, 191], Pixel(p, 2));

                // Bottom right: one red texel among transparent white ones.
                Assert.Equal([255, 0, 0, 64], Pixel(p, 3));

                // The 1x1 level after it averages those four by alpha: two blue at 255, red at 191 and 64.
                Assert.Equal([85, 0, 170, 191], Pixel(p, 4));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadImage(source);
        }
    }

    [Theory]
    [InlineData(4, 3, 2)]
    [InlineData(1, 1, 2)]
    public void Sides_that_are_not_multiples_of_the_factor_are_refused(int width, int height, int factor)
    {
        var source = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 255));
        try
        {
            Assert.Throws<ArgumentException>(() => SupersampledAtlas.Shrink(source, factor));
        }
        finally
        {
            Raylib.UnloadImage(source);
        }
    }

    private static byte[] Pixel(byte* data, int index) => [data[index * 4], data[(index * 4) + 1], data[(index * 4) + 2], data[(index * 4) + 3]];
}
