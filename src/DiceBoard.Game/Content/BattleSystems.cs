using DiceBoard.Analytics;
using DiceBoard.Definitions.Boosts;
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

    /// <summary>
    /// Creates the systems afresh from the content (a host that starts the game again starts from new systems), in
    /// run order: the definition initializers (units before upgrades), then the battle, and analytics last among
    /// the update systems so they report what the battle changed that frame.
    /// </summary>
    internal static void Recreate(GameContent content)
    {
        var systems = new BattleSystems();
        systems.Initializers.AddRange(content.Tables.CreateInitializers());
        systems.Initializers.Add(new AnalyticsGlobalArgsInitializer { playTimeMinutes = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeMinutes) });

        // Definitions first, then the units they feed, so an upgrade reaches the unit in the same frame.
        systems.UpdateSystems.Add(new UnitDefComputeSystem());
        systems.UpdateSystems.Add(new CurrencyDefComputeSystem());
        systems.UpdateSystems.Add(new UnitComputeSystem());

        systems.UpdateSystems.Add(new LevelProgressAnalyticsSystem
        {
            levelRunning = ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelRunning),
            levelCompleted = ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelCompleted),
            levelNumber = ProgressVariables.Find<GlobalInt>(ProgressVariables.LevelNumber),
        });
        systems.UpdateSystems.Add(new PlayTimeAnalyticsSystem
        {
            playTimeSeconds = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeSeconds),
            playTimeMinutes = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeMinutes),
        });
        Instance = systems;
    }
}
