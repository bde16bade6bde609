using DiceBoard.Analytics;
using DiceBoard.Platform.Ecs;
using AnalyticsHub = DiceBoard.Analytics.Analytics;

namespace DiceBoard.Game.Tests.Analytics;

/// <summary>
/// The game's analytics systems over their own variables and a hub with the AppMetrica adapter on a recording
/// client: tests open battle worlds one after another and step them frame by frame.
/// </summary>
internal sealed class AnalyticsWorldBed
{
    public AnalyticsWorldBed()
    {
        Hub.RegisterAdapter(new AppMetricaAnalyticsAdapter(Client));
        Hub.RegisterAdapter(Received);
        GlobalArgs = new AnalyticsGlobalArgsInitializer { playTimeMinutes = PlayTimeMinutes, analytics = Hub };
        LevelProgress = new LevelProgressAnalyticsSystem
        {
            levelRunning = LevelRunning,
            levelCompleted = LevelCompleted,
            levelNumber = LevelNumber,
            analytics = Hub,
        };
        PlayTime = new PlayTimeAnalyticsSystem { playTimeSeconds = PlayTimeSeconds, playTimeMinutes = PlayTimeMinutes, analytics = Hub };
    }

    public AnalyticsHub Hub { get; } = new();

    public RecordingServiceClient Client { get; } = new();

    public RecordingAdapter Received { get; } = new();

    public GlobalBool LevelRunning { get; } = new("levelRunning");

    public GlobalBool LevelCompleted { get; } = new("levelCompleted");

    public GlobalInt LevelNumber { get; } = new("levelNumber", 1);

    public GlobalInt PlayTimeSeconds { get; } = new("playTimeSeconds");

    public GlobalInt PlayTimeMinutes { get; } = new("playTimeMinutes");

    public AnalyticsGlobalArgsInitializer GlobalArgs { get; }

    public LevelProgressAnalyticsSystem LevelProgress { get; }

    public PlayTimeAnalyticsSystem PlayTime { get; }

    public World? World { get; private set; }

    /// <summary>Ends the current world, if any, and starts a new one with the three analytics systems.</summary>
    public World OpenWorld(Action<World>? beforeAwake = null)
    {
        World?.Dispose();
        World = new World("Battle World");
        beforeAwake?.Invoke(World);
        World.AddSystemsGroup(new SystemsGroup().AddInitializer(GlobalArgs).AddSystem(LevelProgress).AddSystem(PlayTime));
        return World;
    }

    /// <summary>One frame of <paramref name="seconds"/>.</summary>
    public void Frame(float seconds) => World!.Update(seconds);

    /// <summary>The names of the events the hub handed on, in order.</summary>
    public IEnumerable<string> EventNames => Received.Received.Select(r => r.Event.EventName);
}
