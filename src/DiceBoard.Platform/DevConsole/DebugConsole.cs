using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.DevConsole;

/// <summary>
/// The in-game debug console: named actions under labels, typed console variables and the tail of the log. A host
/// that offers one to developers calls <see cref="Install"/>; without it <see cref="Instance"/> is null and
/// whatever registers with the console finds none and leaves the game as it is.
/// </summary>
public sealed class DebugConsole : IDisposable
{
    private readonly List<ConsoleAction> actions = new();
    private readonly Observable<int> actionsRevision = new(0, name: "Console actions revision");
    private readonly IDisposable logAttachment;

    private DebugConsole()
    {
        logAttachment = Log.AddSink(LogTail);
        Revision = new Computed<int>(() => actionsRevision.Value + Variables.Revision.Value, name: "Console revision");
    }

    /// <summary>The installed console, or null.</summary>
    public static DebugConsole? Instance { get; private set; }

    public IReadOnlyList<ConsoleAction> Actions => actions;

    public ConsoleVariableRegistry Variables { get; } = new();

    public ConsoleLogTail LogTail { get; } = new();

    /// <summary>Changes when an action is added or removed, or a variable registered.</summary>
    public IReadOnlyObservable<int> Revision { get; }

    /// <summary>Installs the console (once; a second call returns the same one).</summary>
    public static DebugConsole Install() => Instance ??= new DebugConsole();

    /// <summary>Removes the console (the engine reset calls this).</summary>
    public static void Reset()
    {
        Instance?.Dispose();
        Instance = null;
    }

    /// <summary>
    /// Lists <paramref name="action"/> under <paramref name="label"/>. A label registered again takes the new action in
    /// the old one's place. Disposing the returned handle removes the action, unless the label was taken over since.
    /// </summary>
    public IDisposable RegisterAction(string label, Action action, string group = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(group);
        var entry = new ConsoleAction(label, group, action);
        var index = actions.FindIndex(a => string.Equals(a.Label, label, StringComparison.Ordinal));
        if (index >= 0)
        {
            actions[index] = entry;
        }
        else
        {
            actions.Add(entry);
        }

        actionsRevision.Value = actionsRevision.Peek() + 1;
        return new ActionRegistration(this, entry);
    }

    public ConsoleAction? FindAction(string label) => actions.Find(a => string.Equals(a.Label, label, StringComparison.Ordinal));

    /// <summary>Runs the action under <paramref name="label"/>; false when there is none.</summary>
    public bool Invoke(string label)
    {
        var action = FindAction(label);
        action?.Invoke();
        return action is not null;
    }

    public void Dispose() => logAttachment.Dispose();

    private void Remove(ConsoleAction entry)
    {
        if (actions.Remove(entry))
        {
            actionsRevision.Value = actionsRevision.Peek() + 1;
        }
    }

    private sealed class ActionRegistration(DebugConsole console, ConsoleAction entry) : IDisposable
    {
        public void Dispose() => console.Remove(entry);
    }
}
