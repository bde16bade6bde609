using DiceBoard.Install;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Flow;

/// <summary>Provides the application flow's window factories.</summary>
[ScriptableModule("Ui")]
public sealed class MainGameModule : SingletonScriptableModule<MainGameModule>
{
    /// <summary>The localization table the text styles read (authored).</summary>
    public ILocalizationSource? localizationTable;

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context) => TMPLocalizeTextStyle.DataTable = localizationTable;

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
