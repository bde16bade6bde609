using DiceBoard.Install;

namespace DiceBoard.Analytics;

/// <summary>
/// Stands where a platform asks the person for permission to track before analytics start. A desktop has no
/// such prompt, so it is ready at once; whether anything is recorded at all is the analytics setting's call.
/// </summary>
[ScriptableModule("Analytics")]
public sealed class TrackingAuthorizationModule : ScriptableModule
{
    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.FastBackgroundTask;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
