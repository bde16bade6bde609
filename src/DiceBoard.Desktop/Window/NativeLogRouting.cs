using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DiceBoard.Platform.Core;
using Raylib_cs;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// raylib's own log lines go into the game's log, at the matching level and marked "raylib:", instead of straight to
/// standard output. Only its warnings and errors are passed on (its start-up information is noise to a player).
/// While the sound device is being opened its lines are held back: if the game then plays without sound, its one
/// warning says so and raylib's are dropped.
/// </summary>
internal static unsafe class NativeLogRouting
{
    private static List<(LogLevel Level, string Text)>? heldBack;

    public static void Start()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Holds raylib's lines back until <see cref="EndHolding"/>.</summary>
    public static void BeginHolding() => heldBack = new();

    /// <summary>Writes the held lines to the log, or drops them when <paramref name="drop"/> is true.</summary>
    public static void EndHolding(bool drop)
    {
        var lines = heldBack;
        heldBack = null;
        if (lines is null || drop)
        {
            return;
        }

        foreach (var (level, text) in lines)
        {
            WriteToLog(level, text);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int logLevel, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            var level = (TraceLogLevel)logLevel switch
            {
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                _ => LogLevel.Information,
            };
            if (heldBack is { } held)
            {
                held.Add((level, message));
                return;
            }

            WriteToLog(level, message);
        }
        catch (Exception)
        {
            // An exception must not cross into native code; a line that cannot be read is lost.
        }
    }

    private static void WriteToLog(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Warning:
                Log.Warning(message);
                break;
            case LogLevel.Error:
                Log.Error(message);
                break;
            default:
                Log.Info(message);
                break;
        }
    }
}
