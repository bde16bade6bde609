using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Content;

/// <summary>
/// Saves the kept global variables (level number, play time, …) and the settings at the end of every level and at
/// every minute of play, so a killed game loses at most a minute, not the whole session since the last quit.
/// </summary>
public sealed class ProgressAutosave : IDisposable
{
    private readonly List<IDisposable> subscriptions = [];

    public ProgressAutosave(GlobalBool levelCompleted, GlobalInt playTimeMinutes)
    {
        ArgumentNullException.ThrowIfNull(levelCompleted);
        ArgumentNullException.ThrowIfNull(playTimeMinutes);
        subscriptions.Add(levelCompleted.Subscribe(completed =>
        {
            if (completed)
            {
                Save();
            }
        }));
        subscriptions.Add(playTimeMinutes.Subscribe(_ => Save()));
    }

    /// <summary>How many saves it has made.</summary>
    public int Saves { get; private set; }

    public void Dispose()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.Dispose();
        }

        subscriptions.Clear();
    }

    private void Save()
    {
        SettingsStore.Save();
        GlobalVariableStore.SaveNow();
        Saves++;
    }
}
