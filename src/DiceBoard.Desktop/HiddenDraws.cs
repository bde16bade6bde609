using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop;

/// <summary>
/// Finds the UI's draws that a later opaque draw hides whole, so they are not drawn: the label of a button under
/// the panel that replaces it while it waits, a panel under a panel of the same shape. A draw is hidden when its
/// bounds lie inside the part of a later opaque panel that is surely filled (its rectangle less the rounded corners
/// and a pixel), or when it is a plain panel with the same rectangle (so the same outline) as a later opaque one.
/// </summary>
internal sealed class HiddenDraws
{
    /// <summary>How far in from its rectangle a rounded panel surely fills: where the corner arc meets the diagonal (1 - 1/sqrt 2 of the radius).</summary>
    private const float CornerInset = 0.2929f;

    private readonly List<Draw> draws = new();
    private readonly List<int> covers = new();

    /// <summary>A draw in painting order: its bounds, the rectangle of a plain panel, the region it surely fills opaque.</summary>
    private readonly record struct Draw(Rect Bounds, Rect? Panel, Rect? Solid);

    /// <summary>Starts a new frame's list.</summary>
    public void Clear()
    {
        draws.Clear();
        covers.Clear();
    }

    /// <summary>Adds a draw that is not a plain panel (text, sprite, bar): only its bounds count.</summary>
    public void Add(Rect bounds) => draws.Add(new Draw(bounds, null, null));

    /// <summary>
    /// Adds a plain rounded panel over <paramref name="rect"/> with corner radius <paramref name="radius"/>;
    /// <paramref name="fillsWhole"/> when it is drawn opaque and whole (no hole left for a later panel).
    /// </summary>
    public void AddPanel(Rect rect, float radius, bool fillsWhole)
    {
        Rect? solid = null;
        if (fillsWhole)
        {
            var inset = (radius * CornerInset) + 1f;
            solid = new Rect(rect.X + inset, rect.Y + inset, rect.Width - (2f * inset), rect.Height - (2f * inset));
            covers.Add(draws.Count);
        }

        draws.Add(new Draw(rect, rect, solid));
    }

    /// <summary>Whether draw <paramref name="index"/> (in the order added) is hidden whole by a later one.</summary>
    public bool IsHidden(int index)
    {
        var draw = draws[index];
        foreach (var c in covers)
        {
            if (c <= index)
            {
                continue;
            }

            var cover = draws[c];
            if ((draw.Panel is { } panel && panel == cover.Panel) || Inside(draw.Bounds, cover.Solid!.Value))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        outer.Width > 0f && outer.Height > 0f && inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
