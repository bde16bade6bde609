using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop.Tests;

/// <summary>A draw left out that was not hidden whole is a hole in the picture: a missing label or a corner of a panel.</summary>
public class HiddenDrawsTests
{
    /// <summary>Draws in painting order: a panel as "p x y w h radius opaque-and-whole(0/1)", anything else as "x y w h". Index 0 is the one asked about.</summary>
    public static TheoryData<string, float[][], bool> Cases => new()
    {
        { "a label under the opaque panel that replaces its button", [[0, 120, 30, 60, 40], [0, 100, 20, 280, 100, 14, 1]], true },
        { "a button panel under an opaque panel of the same rectangle", [[0, 100, 20, 280, 100, 14, 0], [0, 100, 20, 280, 100, 14, 1]], true },
        { "a label reaching into the rounded corner", [[0, 101, 21, 60, 40], [0, 100, 20, 280, 100, 14, 1]], false },
        { "a label reaching past the panel", [[0, 120, 30, 60, 100], [0, 100, 20, 280, 100, 14, 1]], false },
        { "the covering panel is see-through (or leaves a hole for a later panel)", [[0, 120, 30, 60, 40], [0, 100, 20, 280, 100, 14, 0]], false },
        { "the opaque panel is drawn before it", [[0, 100, 20, 280, 100, 14, 1], [0, 120, 30, 60, 40]], false },
        { "a smaller panel of the same kind inside a bigger one is not the same outline", [[0, 100, 20, 280, 100, 14, 0], [0, 100, 20, 281, 100, 14, 1]], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_draw_is_left_out_only_when_a_later_opaque_panel_hides_all_of_it(string why, float[][] draws, bool hidden)
    {
        var list = new HiddenDraws();
        list.Add(new Rect(0, 0, 1, 1));
        list.Clear();
        foreach (var d in draws)
        {
            if (d.Length == 5)
            {
                list.Add(new Rect(d[1], d[2], d[3], d[4]));
            }
            else
            {
                list.AddPanel(new Rect(d[1], d[2], d[3], d[4]), d[5], d[6] == 1);
            }
        }

        Assert.True(hidden == list.IsHidden(0), why);
        Assert.False(list.IsHidden(draws.Length - 1), "the last draw has nothing over it");
    }
}
