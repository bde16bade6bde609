namespace DiceBoard.Platform.Core;

/// <summary>
/// A failure caused by authored data rather than by the code (a board that cannot be played). Its faults say all a
/// designer needs, each as <c>file:line:column: message</c>, so <see cref="Log.Exception"/> writes them as error
/// lines without a stack trace.
/// </summary>
public interface IDataFault
{
    /// <summary>Every fault, one per line, as <c>file:line:column: message</c>.</summary>
    IReadOnlyList<string> FaultLines { get; }

    /// <summary>The data fault <paramref name="exception"/> is or wraps, or null.</summary>
    static IDataFault? Find(Exception? exception)
    {
        for (var e = exception; e is not null; e = e.InnerException)
        {
            if (e is IDataFault fault)
            {
                return fault;
            }
        }

        return null;
    }
}
