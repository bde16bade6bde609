using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop;

/// <summary>
/// Puts the UI's draws of one frame in an order that needs fewer changes of drawing state, with the same pixels:
/// two draws whose bounds overlap keep their order; others may pass each other. Each change of state ends the
/// rasterizer's batch, and on a software renderer every batch costs tens of microseconds whatever it holds. Greedy:
/// it draws every draw of the current kind whose overlapping earlier draws are all drawn, then goes on with the
/// kind of the first draw still waiting.
/// </summary>
internal sealed class UiDrawOrder
{
    /// <summary>Bounds closer than this (pixels) count as overlapping: a rounded edge may reach a pixel further.</summary>
    private const float Margin = 1f;

    private int[] kinds = new int[64];
    private Rect[] bounds = new Rect[64];
    private bool[] drawn = new bool[64];
    private int[] order = new int[64];
    private int count;

    /// <summary>Draws added since <see cref="Clear"/>.</summary>
    public int Count => count;

    /// <summary>Draw <paramref name="index"/> of <see cref="Solve"/>'s order (an index in the order of <see cref="Add"/>).</summary>
    public int this[int index] => order[index];

    /// <summary>Starts a new frame's list.</summary>
    public void Clear() => count = 0;

    /// <summary>Adds the next draw in painting order: its drawing state and the pixels it may touch.</summary>
    public void Add(int kind, Rect pixels)
    {
        if (count == kinds.Length)
        {
            Array.Resize(ref kinds, count * 2);
            Array.Resize(ref bounds, count * 2);
            Array.Resize(ref drawn, count * 2);
            Array.Resize(ref order, count * 2);
        }

        kinds[count] = kind;
        bounds[count] = pixels;
        count++;
    }

    /// <summary>Orders the draws added; returns how many changes of kind the order has.</summary>
    public int Solve()
    {
        Array.Clear(drawn, 0, count);
        var placed = 0;
        var first = 0;
        var changes = 0;
        while (placed < count)
        {
            // The first draw still waiting has nothing waiting before it, so it can always go next.
            while (drawn[first])
            {
                first++;
            }

            var kind = kinds[first];
            if (placed > 0)
            {
                changes++;
            }

            // One pass in painting order is enough: a draw only waits for earlier ones.
            for (var i = first; i < count; i++)
            {
                if (!drawn[i] && kinds[i] == kind && !WaitsForEarlier(first, i))
                {
                    drawn[i] = true;
                    order[placed++] = i;
                }
            }
        }

        return changes;
    }

    /// <summary>Whether draw <paramref name="index"/> overlaps an earlier draw not drawn yet (those before <paramref name="first"/> all are).</summary>
    private bool WaitsForEarlier(int first, int index)
    {
        var b = bounds[index];
        for (var j = first; j < index; j++)
        {
            if (!drawn[j] && Overlap(bounds[j], b))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax + Margin && b.X < a.XMax + Margin && a.Y < b.YMax + Margin && b.Y < a.YMax + Margin;
}
