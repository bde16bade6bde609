namespace DiceBoard.Install;

/// <summary>Loads the location scenes.</summary>
[ScriptableModule("Install")]
public sealed class LocationModule : SingletonScriptableModule<LocationModule>
{
    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
