using DiceBoard.Platform.Core;

namespace DiceBoard.Ui.WorldUi;

/// <summary>
/// The listeners told when an effect's own animation ends, called in the order added. A listener that throws is
/// logged and the others are still called.
/// </summary>
public sealed class AnimationCompletedEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
