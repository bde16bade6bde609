using DiceBoard.Economy.Chests;
using DiceBoard.Install;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy;

/// <summary>Offers the drop unlocking flow and the chests game windows.</summary>
[ScriptableModule("Economy")]
public sealed class DropMenuModule : SingletonScriptableModule<DropMenuModule>
{
    /// <summary>Authored: the drop system's module.</summary>
    public DropSystemModule? dropSystemModule;

    /// <summary>Authored: the view of a chest drop (the drop unlocking flow's chest).</summary>
    public ViewReference chestView;

    /// <summary>Authored: the view of the chest drop popup.</summary>
    public ViewReference chestDropView;

    /// <summary>Authored: the view of a resource card.</summary>
    public ViewReference resourceCardView;

    public override IReadOnlyList<ScriptableModule?> Dependencies => [dropSystemModule];

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
        StateFactories.Register<ChestResourceCardDropWidget>(() => new ChestResourceCardDropState(chestDropView));
        StateFactories.Register<ResourceCardWidget>(() => new ResourceCardState(resourceCardView));
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
