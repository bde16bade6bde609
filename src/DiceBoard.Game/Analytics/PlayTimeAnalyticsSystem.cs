using DiceBoard.Platform.Ecs;

namespace DiceBoard.Analytics;

/// <summary>
/// Counts play time: at most one whole second per frame into <see cref="playTimeSeconds"/> (a long frame's rest is
/// counted over the following frames), and at every 60th second one more minute into
/// <see cref="playTimeMinutes"/>, reported at once as an important "playTime" event.
/// </summary>
public sealed class PlayTimeAnalyticsSystem : ISystem
{
    /// <summary>Authored: whole seconds played.</summary>
    public GlobalInt? playTimeSeconds;

    /// <summary>Authored: whole minutes played.</summary>
    public GlobalInt? playTimeMinutes;

    /// <summary>The hub to send to; null for the hub of the installed <see cref="AnalyticsModule"/>.</summary>
    public IAnalytics? analytics;

    private SingletonFilter<PlayTimeComponent>? timer;

    public void OnAwake(World world)
    {
        timer = world.Singleton<PlayTimeComponent>();
        if (!timer.Exists)
        {
            world.Add(world.CreateEntity(), new PlayTimeComponent { elapsedSeconds = 0f });
        }
    }

    public void OnUpdate(float deltaTime)
    {
        if (timer is not { Exists: true })
        {
            return;
        }

        ref var time = ref timer.Value;
        time.elapsedSeconds += deltaTime;
        if (time.elapsedSeconds < 1f)
        {
            return;
        }

        time.elapsedSeconds -= 1f;
        var seconds = Required(playTimeSeconds, nameof(playTimeSeconds));
        seconds.Value = seconds.Peek() + 1;
        if (seconds.Peek() % 60 != 0)
        {
            return;
        }

        var minutes = Required(playTimeMinutes, nameof(playTimeMinutes));
        minutes.Value = minutes.Peek() + 1;
        var hub = analytics ?? AnalyticsModule.Instance.Analytics;
        hub.Send(new AnalyticsPlayTimeEvent { PlayTime = minutes.Peek() }, AnalyticsEventImportance.Important);
    }

    public void Dispose() => timer = null;

    private static GlobalInt Required(GlobalInt? variable, string name) =>
        variable ?? throw new InvalidOperationException($"{nameof(PlayTimeAnalyticsSystem)} has no {name} variable.");
}
