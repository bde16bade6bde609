using DiceBoard.Battle.Board;
using ScottPlot;

namespace DiceBoard.Sim.Balance.Report;

/// <summary>
/// Where the units stop, drawn on the board's own layout: each cell at its place (X across, Z up), coloured by its
/// share of all stops of both units, with its track index, its key and the share written on it.
/// </summary>
internal static class BoardHeatmap
{
    private const int Width = 900;
    private const int Height = 700;

    public static string Draw(RunFigures run, string board, BoardLayout layout, string directory)
    {
        var counts = run.TrackLandings(board, layout.Cells.Count);
        var total = Math.Max(1, counts.Sum());
        var lowest = counts.Length == 0 ? 0 : counts.Min();
        var range = Math.Max(1, (counts.Length == 0 ? 0 : counts.Max()) - lowest);
        var plot = PlotStyle.Create($"Landings on {board} (both units, {counts.Sum()} stops; dark blue fewest, dark red most)", "X", "Z");
        var colormap = new ScottPlot.Colormaps.Turbo();
        var spacing = CellSpacing(layout);
        var fontSize = FontSize(layout, spacing);
        foreach (var cell in layout.Cells)
        {
            var count = counts[cell.trackIndex];
            var half = spacing * 0.46;
            var rectangle = plot.Add.Rectangle(cell.x - half, cell.x + half, cell.z - half, cell.z + half);
            var fill = colormap.GetColor((count - lowest) / (double)range);
            rectangle.FillColor = fill;
            rectangle.LineColor = Colors.Black.WithAlpha(0.4);
            var text = plot.Add.Text($"{cell.trackIndex}\n{cell.key}\n{100.0 * count / total:F1} %", cell.x, cell.z);
            text.LabelFontSize = fontSize;
            text.LabelAlignment = Alignment.MiddleCenter;
            text.LabelFontColor = (0.299 * fill.R) + (0.587 * fill.G) + (0.114 * fill.B) < 128 ? Colors.White : Colors.Black;
        }

        plot.Axes.SquareUnits();
        plot.Axes.Margins(0.05, 0.05);
        var name = $"heatmap-{board}.png";
        return PlotStyle.Save(plot, directory, name, Width, Height);
    }

    // Small enough that the longest key fits its square (about 0.6 of the size per letter) on a crowded board.
    private static float FontSize(BoardLayout layout, double spacing)
    {
        var width = layout.Cells.Max(c => c.x) - layout.Cells.Min(c => c.x) + spacing;
        var depth = layout.Cells.Max(c => c.z) - layout.Cells.Min(c => c.z) + spacing;
        var pixelsPerUnit = Math.Min((Width - 100) / width, (Height - 100) / depth);
        var longest = Math.Max(6, layout.Cells.Max(c => c.key.Length));
        return (float)Math.Clamp(spacing * 0.92 * pixelsPerUnit / (longest * 0.62), 6, 10);
    }

    // The distance between neighbours on the track, so the squares fit any board's scale.
    private static double CellSpacing(BoardLayout layout)
    {
        var cells = layout.Cells;
        if (cells.Count < 2)
        {
            return 1;
        }

        var distances = cells.Zip(cells.Skip(1), (a, b) => Math.Sqrt(((a.x - b.x) * (a.x - b.x)) + ((a.z - b.z) * (a.z - b.z))))
            .Where(d => d > 0).Order().ToList();
        return distances.Count == 0 ? 1 : distances[distances.Count / 2];
    }
}
