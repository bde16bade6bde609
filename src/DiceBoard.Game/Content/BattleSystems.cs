using DiceBoard.Analytics;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Content;

/// <summary>
/// The battle world's initializers and systems, in the order a frame runs them. They are long-lived objects:
/// every load of the battle scene adds these same objects to its fresh world, so their awake steps run again per
/// battle and their dispose steps when the scene unloads.
/// </summary>
public sealed class BattleSystems
{
    /// <summary>The one set of battle systems of the process.</summary>
    public static BattleSystems Instance { get; private set; } = new();

    public List<IInitializer> Initializers { get; } = new();

    public List<ISystem> UpdateSystems { get; } = new();

    public List<ILateSystem> LateSystems { get; } = new();

    public List<IFixedSystem> FixedSystems { get; } = new();

    /// <summary>Creates the systems afresh (a host that starts the game again starts from new systems), after the global variables are registered.</summary>
    internal static void Recreate() => Instance = new BattleSystems
    {
        Initializers =
        {
            new AnalyticsGlobalArgsInitializer { playTimeMinutes = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeMinutes) },
        },
        UpdateSystems =
        {
            // Analytics come last: they report what the battle's systems changed this frame.
            new LevelProgressAnalyticsSystem
            {
                levelRunning = ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelRunning),
                levelCompleted = ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelCompleted),
                levelNumber = ProgressVariables.Find<GlobalInt>(ProgressVariables.LevelNumber),
            },
            new PlayTimeAnalyticsSystem
            {
                playTimeSeconds = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeSeconds),
                playTimeMinutes = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeMinutes),
            },
        },
    };
}
