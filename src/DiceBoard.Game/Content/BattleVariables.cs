using DiceBoard.Platform.Ecs;

namespace DiceBoard.Content;

/// <summary>The global variables the battle shares with the UI and the debug console, created once per start.</summary>
public sealed class BattleVariables
{
    /// <summary>Force the total of random throws to <see cref="DebugDicesPoints"/>.</summary>
    public GlobalBool DebugDices { get; } = new("debugDices");

    /// <summary>The forced total of random throws.</summary>
    public GlobalInt DebugDicesPoints { get; } = new("debugDicesPoints");

    /// <summary>The player chooses among three values instead of throwing at random.</summary>
    public GlobalBool UseVariantDices { get; } = new("useVariantDices");

    /// <summary>The player's trap or treasure window waits for the throw.</summary>
    public GlobalBool IsActiveThrowValue { get; } = new("isActiveThrowValue");

    /// <summary>
    /// The board has landed and the units stand on it. The same asset as the progress variable "levelRunning" that
    /// the analytics follow.
    /// </summary>
    public GlobalBool LevelInitialized { get; } = FindProgressVariable(ProgressVariables.LevelInitialized);

    /// <summary>
    /// The level is over (a unit died a second ago). The same asset as the progress variable "levelCompleted" that
    /// the analytics follow, found by name, so both names lead to one variable.
    /// </summary>
    public GlobalBool LevelCompleted { get; } = FindProgressVariable(ProgressVariables.LevelCompleted);

    /// <summary>The level ended with the player's unit dead.</summary>
    public GlobalBool LevelFailed { get; } = new("levelFailed");

    private static GlobalBool FindProgressVariable(string name)
    {
        ProgressVariables.EnsureRegistered();
        return ProgressVariables.Find<GlobalBool>(name);
    }
}
