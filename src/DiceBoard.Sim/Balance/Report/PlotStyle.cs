using ScottPlot;

namespace DiceBoard.Sim.Balance.Report;

/// <summary>The look every plot of the report shares: its size, the units' colours, and how it is saved.</summary>
internal static class PlotStyle
{
    public const int Width = 800;
    public const int Height = 450;

    public static readonly Color Player = Color.FromHex("#1f77b4");
    public static readonly Color Rival = Color.FromHex("#d62728");
    public static readonly Color Expected = Color.FromHex("#222222");
    public static readonly Color Second = Color.FromHex("#ff7f0e");

    public static Plot Create(string title, string xLabel, string yLabel)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel(xLabel);
        plot.YLabel(yLabel);
        return plot;
    }

    /// <summary>Saves the plot as <paramref name="name"/> in <paramref name="directory"/>; returns the file name.</summary>
    public static string Save(Plot plot, string directory, string name, int width = Width, int height = Height)
    {
        plot.SavePng(Path.Combine(directory, name), width, height);
        return name;
    }

    /// <summary>Bars at whole positions with text labels under them.</summary>
    public static void LabelTicks(Plot plot, IReadOnlyList<string> labels, double offset = 0)
    {
        plot.Axes.Bottom.SetTicks(labels.Select((_, i) => i + offset).ToArray(), labels.ToArray());
    }
}
