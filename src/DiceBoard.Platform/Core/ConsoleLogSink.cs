namespace DiceBoard.Platform.Core;

/// <summary>Writes each entry as one line to a text writer (standard output by default).</summary>
public sealed class ConsoleLogSink(TextWriter? writer = null, LogLevel minimum = LogLevel.Information) : ILogSink
{
    private readonly TextWriter writer = writer ?? Console.Out;

    public void Write(LogEntry entry)
    {
        if (entry.Level >= minimum)
        {
            writer.WriteLine(entry.Format());
        }
    }
}
