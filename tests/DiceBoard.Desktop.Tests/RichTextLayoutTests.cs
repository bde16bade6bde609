/*
 * Lays out a parsed text with a made-up measure of 10 pixels a character, so that each position
 * can be worked out by hand.
 */
using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop.Tests;

public class RichTextLayoutTests
{
    [Fact]
    public void Runs_are_placed_along_their_lines_with_sprites_one_font_size_wide_and_empty_lines_kept()
    {
        // Every character is 10 pixels wide; at a font size of 20 a sprite takes 2 + 20 + 2 pixels.
        var runs = RichText.Parse("ab<sprite=1><color=red>c</color>\n\nxyz");
        var pieces = new List<TextPiece>();
        var lines = new List<TextLine>();

        RichTextLayout.Layout(runs, 20f, text => text.Length * 10f, pieces, lines);

        // Each line gives its first piece, its piece count and its width: 20 + 24 + 10 = 54. The
        // empty line has no pieces.
        Assert.Equal(new[] { new TextLine(0, 3, 54f), new TextLine(3, 0, 0f), new TextLine(3, 1, 30f) }, lines);
        Assert.Equal(new[] { (0f, 20f), (22f, 20f), (44f, 10f), (0f, 30f) }, pieces.Select(p => (p.X, p.Width)));
        Assert.Equal(TextRunKind.Sprite, pieces[1].Run.Kind);
    }
}
