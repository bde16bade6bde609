using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// The listeners of a button's click, called in the order added. A listener that throws is logged and the others
/// are still called; listeners added or removed during a click take effect from the next one.
/// </summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = listeners.ToArray();
    }

    /// <summary>Removes the first registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener))
        {
            snapshot = listeners.ToArray();
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = [];
    }

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Log.Error($"A click listener failed: {e.Message}");
            }
        }
    }
}
