namespace DiceBoard.Platform.Core;

/// <summary>
/// The game's log. Every line goes to all attached sinks in attach order. A sink that throws is
/// dropped from that write only; logging never fails the caller.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();

    /// <summary>Attaches a sink; returns a handle that detaches it when disposed.</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        sinks.Add(sink);
        return new Detach(sink);
    }

    public static void Info(string message, object? context = null) => Write(LogLevel.Information, message, null, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, null, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, null, context);

    /// <summary>
    /// Logs a failure itself: its type, message and trace; a failure of authored data (<see cref="IDataFault"/>)
    /// as one error line per fault instead, since a trace says nothing to the designer who must mend it.
    /// </summary>
    public static void Exception(Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (exception is IDataFault fault)
        {
            foreach (var line in fault.FaultLines)
            {
                Write(LogLevel.Error, line, null, context);
            }

            return;
        }

        Write(LogLevel.Exception, $"{exception.GetType().FullName}: {exception.Message}", exception, context);
    }

    private static void Write(LogLevel level, string message, Exception? exception, object? context)
    {
        var entry = new LogEntry(level, message, exception, context, GameTime.FrameCount);
        for (var i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i].Write(entry);
            }
            catch
            {
                // A broken sink must not break the code that logs.
            }
        }
    }

    private sealed class Detach(ILogSink sink) : IDisposable
    {
        public void Dispose() => sinks.Remove(sink);
    }
}
