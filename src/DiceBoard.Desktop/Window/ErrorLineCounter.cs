using DiceBoard.Platform.Core;

namespace DiceBoard.Desktop.Window;

/// <summary>A log sink that counts the error lines (errors and logged failures) of a run.</summary>
internal sealed class ErrorLineCounter : ILogSink
{
    public int Count { get; private set; }

    public void Write(LogEntry entry)
    {
        if (entry.Level is LogLevel.Error or LogLevel.Exception)
        {
            Count++;
        }
    }
}
