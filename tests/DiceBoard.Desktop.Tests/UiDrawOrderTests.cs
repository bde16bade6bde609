/*
 * Checks that UiDrawOrder groups draws of one kind together without altering the painted result.
 * Both tests pass their draws through Solve, which returns the new order as indices into the input
 * along with the count of kind changes. AssertPaintsTheSame then paints the input order and the
 * solved order on integer grids and compares them pixel by pixel. Hand-written layouts pin the
 * exact number of changes, while generated ones require no more than the input order had.
 */
using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop.Tests;

/// <summary>A reordered draw that passes one it overlaps paints the wrong thing on top: a panel over its own text.</summary>
public class UiDrawOrderTests
{
    /// <summary>Draws as kind, x, y, width, height; the changes of kind the order must come down to.</summary>
    public static TheoryData<string, float[][], int> Layouts => new()
    {
        { "two panels apart, each with its text: panels first, then texts", [[0, 0, 0, 100, 50], [1, 10, 10, 80, 20], [0, 200, 0, 100, 50], [1, 210, 10, 80, 20]], 1 },
        { "a text between two panels it overlaps keeps its place", [[0, 0, 0, 100, 50], [1, 10, 10, 80, 20], [0, 50, 0, 100, 50]], 2 },
        { "a panel less than a pixel from a text counts as touching it", [[0, 0, 0, 100, 20], [1, 100.5f, 0, 50, 20], [0, 0, 0, 100, 20]], 2 },
        { "one kind only", [[2, 0, 0, 10, 10], [2, 5, 5, 10, 10], [2, 0, 0, 30, 30]], 0 },
        { "nothing to draw", [], 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Groups_kinds_without_letting_overlapping_draws_pass_each_other(string why, float[][] draws, int changes)
    {
        // In the sub-pixel row the text starts at 100.5 and the panels end at 100, so the painted
        // pixels never meet; the expected 2 changes are what catches a wrong grouping there.
        var order = Solve(draws.Select(d => ((int)d[0], new Rect(d[1], d[2], d[3], d[4]))).ToArray(), out var solved);

        Assert.True(changes == solved, $"{why}: {solved} changes");
        AssertPaintsTheSame(draws.Select(d => new Rect(d[1], d[2], d[3], d[4])).ToArray(), order, why);
    }

    [Fact]
    public void Many_crowded_layouts_paint_as_in_their_own_order_with_no_more_changes()
    {
        // Layouts made by arithmetic (no random source): 3 kinds, rectangles crowding a 60 x 40 area.
        for (var layout = 0; layout < 300; layout++)
        {
            // Gives 2 to 24 draws, so the loop over neighbours below always has at least one pair.
            var count = 2 + (layout % 23);
            var draws = new (int Kind, Rect Rect)[count];
            for (var i = 0; i < count; i++)
            {
                // The index stays below 31, so no two draws of the whole run share a hash input.
                var h = Hash((layout * 31) + i);
                // The divisors are running products (3, 3 * 50, 150 * 32, 4800 * 20), so each
                // field takes its own digit of the hash. Right edges reach at most 49 + 21 = 70
                // and bottom edges 31 + 13 = 44, well inside the paint grid.
                draws[i] = ((int)(h % 3), new Rect(h / 3 % 50, h / 150 % 32, 2 + (h / 4800 % 20), 2 + (h / 96000 % 12)));
            }

            var order = Solve(draws, out var changes);

            var before = Enumerable.Range(1, count - 1).Count(i => draws[i].Kind != draws[i - 1].Kind);
            Assert.True(changes <= before, $"layout {layout}: {changes} changes, {before} in painting order");
            AssertPaintsTheSame(draws.Select(d => d.Rect).ToArray(), order, $"layout {layout}");
        }
    }

    private static int[] Solve((int Kind, Rect Rect)[] draws, out int changes)
    {
        var order = new UiDrawOrder();
        // A draw added and cleared first shows that Clear forgets it: a leftover would break the
        // index check below.
        order.Add(9, new Rect(0, 0, 1, 1));
        order.Clear();
        foreach (var (kind, rect) in draws)
        {
            order.Add(kind, rect);
        }

        changes = order.Solve();
        var result = Enumerable.Range(0, order.Count).Select(i => order[i]).ToArray();
        // Sorted, the result must be 0 to n - 1, so no draw is lost or repeated.
        Assert.Equal(Enumerable.Range(0, draws.Length), result.Order());
        return result;
    }

    /// <summary>Paints each draw's pixels with its index: the last painter of every pixel must be the same in both orders.</summary>
    private static void AssertPaintsTheSame(Rect[] rects, int[] order, string why)
    {
        // A two-dimensional array has no generic enumerator, hence the casts before comparing.
        Assert.True(Paint(rects, Enumerable.Range(0, rects.Length)).Cast<int>().SequenceEqual(Paint(rects, order).Cast<int>()), why);
    }

    private static int[,] Paint(Rect[] rects, IEnumerable<int> order)
    {
        var grid = new int[400, 200];
        foreach (var i in order)
        {
            var r = rects[i];
            for (var x = (int)MathF.Floor(r.X); x < (int)MathF.Ceiling(r.XMax); x++)
            {
                for (var y = (int)MathF.Floor(r.Y); y < (int)MathF.Ceiling(r.YMax); y++)
                {
                    // Zero means unpainted, so the index is stored plus one to keep draw 0
                    // visible.
                    grid[x, y] = i + 1;
                }
            }
        }

        return grid;
    }

    private static uint Hash(int value)
    {
        var h = (uint)value * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        return h ^ (h >> 13);
    }
}
