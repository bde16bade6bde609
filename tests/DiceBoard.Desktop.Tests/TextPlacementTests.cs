/*
 * Checks where TextPlacement.LineOrigin puts both lines of a two-line block for nine alignments,
 * one per theory row, by exact comparison of the two origins.
 */
using System.Numerics;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop.Tests;

public class TextPlacementTests
{
    // A 400 x 200 rectangle at (100, 50); two lines of 20 px text (advance 24, block 44 high), line widths 100 and 60.
    [Theory]
    [InlineData(TextAlignment.TopLeft, 100, 50, 100, 74)]
    [InlineData(TextAlignment.Top, 250, 50, 270, 74)]
    [InlineData(TextAlignment.TopRight, 400, 50, 440, 74)]
    [InlineData(TextAlignment.Left, 100, 128, 100, 152)]
    [InlineData(TextAlignment.Center, 250, 128, 270, 152)]
    [InlineData(TextAlignment.Right, 400, 128, 440, 152)]
    [InlineData(TextAlignment.BottomLeft, 100, 206, 100, 230)]
    [InlineData(TextAlignment.Bottom, 250, 206, 270, 230)]
    [InlineData(TextAlignment.BottomRight, 400, 206, 440, 230)]
    public void Places_each_line_of_a_block_by_its_alignment(TextAlignment alignment, float x1, float y1, float x2, float y2)
    {
        var rect = new Rect(100f, 50f, 400f, 200f);

        // For Center the block top is 50 + (200 - 44) / 2 = 128 and the first line starts at 100 +
        // (400 - 100) / 2 = 250; the narrower second line starts at 270, one advance lower at 152.
        var first = TextPlacement.LineOrigin(rect, alignment, 20f, 0, 2, 100f);
        var second = TextPlacement.LineOrigin(rect, alignment, 20f, 1, 2, 60f);

        Assert.Equal(new Vector2(x1, y1), first);
        Assert.Equal(new Vector2(x2, y2), second);
    }
}
