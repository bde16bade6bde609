namespace DiceBoard.Desktop.Rendering;

/// <summary>Durations in milliseconds, kept to report a median and a 99th percentile.</summary>
internal sealed class DrawTimings
{
    private readonly List<double> samples = new();

    public int Count => samples.Count;

    public void Add(double milliseconds) => samples.Add(milliseconds);

    /// <summary>The value at <paramref name="fraction"/> of the sorted samples (nearest rank; 0 when empty).</summary>
    public double Percentile(double fraction)
    {
        if (samples.Count == 0)
        {
            return 0;
        }

        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
