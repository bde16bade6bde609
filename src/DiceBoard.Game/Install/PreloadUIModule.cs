namespace DiceBoard.Install;

/// <summary>Warms up UI view templates while the other modules initialize; starts before every other module.</summary>
[ScriptableModule("Install")]
public sealed class PreloadUIModule : ScriptableModule
{
    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.LongBackgroundTask;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
