using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Debug;

/// <summary>"Force Complete": ends the level as a unit's death would; won or lost as <c>levelFailed</c> says now.</summary>
public sealed class LevelCheatInitializer : CheatInitializer
{
    public const string ForceComplete = "Force Complete";

    public GlobalBool? levelCompleted;

    protected override void Register(DebugConsole console)
    {
        var completed = levelCompleted ?? throw new InvalidOperationException($"{nameof(LevelCheatInitializer)} has no {nameof(levelCompleted)} variable.");
        Add(console, ForceComplete, DebugActionGroups.Level, () => completed.Value = true);
    }
}
