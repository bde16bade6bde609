using System.Globalization;

namespace DiceBoard.Sim.Balance;

/// <summary>The K-th (from 0) of N disjoint parts of a run, for spreading one run over several machines.</summary>
internal readonly record struct Shard(int Index, int Count)
{
    public static readonly Shard Whole = new(0, 1);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Index}/{Count}");

    /// <summary>Reads "K/N" with 0 &lt;= K &lt; N; null and a reason when the text is not one.</summary>
    public static Shard? TryParse(string text, out string error)
    {
        error = "";
        var parts = text.Split('/');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
        {
            error = $"--shard expects K/N with whole numbers (for example 0/4), not '{text}'";
            return null;
        }

        if (count < 1 || index >= count)
        {
            error = $"--shard {text}: K must be from 0 to N-1 and N at least 1";
            return null;
        }

        return new Shard(index, count);
    }
}
