using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.DevConsole;

/// <summary>A named action of the debug console: the label is what the console shows; invoking it runs the action.</summary>
public sealed class ConsoleAction
{
    private readonly Action action;

    internal ConsoleAction(string label, string group, Action action)
    {
        Label = label;
        Group = group;
        this.action = action;
    }

    /// <summary>The text shown for the action, unique within the console.</summary>
    public string Label { get; }

    /// <summary>The heading the console lists the action under ("" for none).</summary>
    public string Group { get; }

    /// <summary>Runs the action; a failure is logged, never thrown at the console.</summary>
    public void Invoke()
    {
        Log.Info($"[Console] Action '{Label}'");
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
            Log.Error($"[Console] Action '{Label}' failed: {e.Message}");
        }
    }

    public override string ToString() => Label;
}
