using DiceBoard.Economy;
using DiceBoard.Install;

namespace DiceBoard.Progression;

/// <summary>
/// The ladder and the player's progress for the screens: the end-of-level flows read the current level, the
/// battle's figures and record the outcome through it; it registers the victory chest's drop extension.
/// </summary>
[ScriptableModule("Progression")]
public sealed class ProgressionModule : SingletonScriptableModule<ProgressionModule>
{
    /// <summary>Authored: the drop system's module.</summary>
    public DropSystemModule? dropSystemModule;

    /// <summary>Authored: the ladder and the progress; null when the game runs without a ladder.</summary>
    public LevelProgression? progression;

    /// <summary>Authored: the battle's figures of the player.</summary>
    public LevelStatsSystem? levelStats;

    /// <summary>The installed module, or null when the composition root lists none.</summary>
    public static ProgressionModule? TryInstance =>
        MainInstaller.Instance.SingletonModules.TryGetValue(Type, out var module) ? (ProgressionModule)module : null;

    public override IReadOnlyList<ScriptableModule?> Dependencies => [dropSystemModule];

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
        if (dropSystemModule is null)
        {
            throw new InvalidOperationException($"'{Name}' needs its drop system module.");
        }

        if (progression is not null)
        {
            dropSystemModule.DropController.RegisterExtension(new VictoryChestDropExtension(progression));
        }
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
