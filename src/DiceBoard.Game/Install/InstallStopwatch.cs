using System.Diagnostics;

namespace DiceBoard.Install;

/// <summary>
/// The installer's clock: elapsed milliseconds since the installer was created. The game measures real time
/// (the statistics are about real time); tests hand in a clock they move themselves.
/// </summary>
public sealed class InstallStopwatch
{
    private readonly Func<double> elapsedMilliseconds;

    /// <param name="elapsedMilliseconds">Reads the elapsed milliseconds; may have a fraction, which is dropped.</param>
    public InstallStopwatch(Func<double> elapsedMilliseconds)
    {
        ArgumentNullException.ThrowIfNull(elapsedMilliseconds);
        this.elapsedMilliseconds = elapsedMilliseconds;
    }

    /// <summary>A clock of real time, starting now.</summary>
    public static InstallStopwatch StartNew()
    {
        var stopwatch = Stopwatch.StartNew();
        return new InstallStopwatch(() => stopwatch.Elapsed.TotalMilliseconds);
    }

    /// <summary>Elapsed whole milliseconds.</summary>
    public long ElapsedMilliseconds => (long)Math.Floor(elapsedMilliseconds());

    /// <summary>Elapsed whole milliseconds as the float that time records hold.</summary>
    public float WriteMillis() => ElapsedMilliseconds;
}
