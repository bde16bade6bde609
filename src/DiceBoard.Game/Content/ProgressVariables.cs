using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Content;

/// <summary>
/// The global variables of the player's progress: whether a level is running or won, its number, and the time
/// played. Created once per start by the content registry and registered by name in the resources store, so that
/// systems and modules find them with <see cref="Find{T}"/>. The level number and the play time persist across
/// runs; whether a level is running or won starts false every run.
/// </summary>
public static class ProgressVariables
{
    public const string LevelRunning = "levelRunning";
    public const string LevelInitialized = "levelInitialized";
    public const string LevelCompleted = "levelCompleted";
    public const string LevelNumber = "levelNumber";
    public const string PlayTimeSeconds = "playTimeSeconds";
    public const string PlayTimeMinutes = "playTimeMinutes";

    /// <summary>Creates the variables, registers them by name and hands the persistent ones to the saved variables.</summary>
    public static void Register()
    {
        // A level runs from the moment its board is ready until its world goes: the battle's "levelInitialized"
        // says exactly that, so the analytics' "levelRunning" is that same variable under a second name.
        var levelInitialized = new GlobalBool(LevelInitialized);
        Add(levelInitialized);
        ResourcesStore.Register(LevelRunning, levelInitialized);
        Add(new GlobalBool(LevelCompleted));
        Add(new GlobalInt(LevelNumber, 1) { Persistent = true });
        Add(new GlobalInt(PlayTimeSeconds) { Persistent = true });
        Add(new GlobalInt(PlayTimeMinutes) { Persistent = true });
    }

    /// <summary>Registers the variables unless this start already did.</summary>
    public static void EnsureRegistered()
    {
        if (!ResourcesStore.Contains(LevelRunning))
        {
            Register();
        }
    }

    /// <summary>The registered variable named <paramref name="name"/>; fails when there is none of that type.</summary>
    public static T Find<T>(string name)
        where T : GlobalVariableBase =>
        ResourcesStore.Load<T>(name)
        ?? throw new InvalidOperationException($"No global variable '{name}' of type {typeof(T).Name} is registered.");

    private static void Add(GlobalVariableBase variable)
    {
        ResourcesStore.Register(variable.Name, variable);
        GlobalVariableStore.Register(variable);
    }
}
