namespace DiceBoard.Platform.Core;

/// <summary>A destination of log entries (console, file, test capture).</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
