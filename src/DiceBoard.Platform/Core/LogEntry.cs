namespace DiceBoard.Platform.Core;

/// <summary>One written log line: its level, text, the failure it carries (if any) and the object it concerns.</summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception, object? Context, int Frame)
{
    /// <summary>The line as the console and file sinks print it.</summary>
    public string Format()
    {
        var tag = Level switch
        {
            LogLevel.Information => "INFO",
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            _ => "EXCEPTION",
        };
        var text = $"[{Frame,6}] {tag} {Message}";
        return Exception is null || Level != LogLevel.Exception ? text : $"{text}{Environment.NewLine}{Exception}";
    }
}
