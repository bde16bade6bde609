using DiceBoard.Platform.Ecs;

namespace DiceBoard.Analytics;

/// <summary>
/// Reports "level_start" each time <see cref="levelRunning"/> turns true (not when it is already true as the world
/// awakes), and "level_done" each time <see cref="levelCompleted"/> turns true, so a level's end is on record too.
/// </summary>
public sealed class LevelProgressAnalyticsSystem : ISystem
{
    /// <summary>Authored: true while a level is being played.</summary>
    public GlobalBool? levelRunning;

    /// <summary>Authored: true once the level has ended (won or lost).</summary>
    public GlobalBool? levelCompleted;

    /// <summary>Authored: the number of the level being played.</summary>
    public GlobalInt? levelNumber;

    /// <summary>The hub to send to; null for the hub of the installed <see cref="AnalyticsModule"/>.</summary>
    public IAnalytics? analytics;

    private bool runningValue;
    private bool completedValue;

    public void OnAwake(World world)
    {
        runningValue = Required(levelRunning, nameof(levelRunning)).Peek();
        completedValue = Required(levelCompleted, nameof(levelCompleted)).Peek();
    }

    public void OnUpdate(float deltaTime)
    {
        var running = Required(levelRunning, nameof(levelRunning)).Peek();
        if (running != runningValue)
        {
            runningValue = running;
            if (running)
            {
                SendStartEvent();
            }
        }

        var completed = Required(levelCompleted, nameof(levelCompleted)).Peek();
        if (completed != completedValue)
        {
            completedValue = completed;
            if (completed)
            {
                SendDoneEvent();
            }
        }
    }

    /// <summary>Sends "level_start" with the current level number.</summary>
    public void SendStartEvent()
    {
        var hub = analytics ?? AnalyticsModule.Instance.Analytics;
        var number = Required(levelNumber, nameof(levelNumber)).Peek();
        hub.Send(new AnalyticsLevelStartEvent { LevelNumber = number }, AnalyticsEventImportance.Default);
    }

    /// <summary>Sends "level_done" with the current level number.</summary>
    public void SendDoneEvent()
    {
        var hub = analytics ?? AnalyticsModule.Instance.Analytics;
        var number = Required(levelNumber, nameof(levelNumber)).Peek();
        hub.Send(new AnalyticsLevelDoneEvent { LevelNumber = number }, AnalyticsEventImportance.Default);
    }

    private static T Required<T>(T? variable, string name)
        where T : class =>
        variable ?? throw new InvalidOperationException($"{nameof(LevelProgressAnalyticsSystem)} has no {name} variable.");
}
