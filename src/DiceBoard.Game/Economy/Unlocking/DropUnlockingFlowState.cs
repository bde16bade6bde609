using DiceBoard.Definitions;
using DiceBoard.Economy.Drops;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Tasks;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Economy.Unlocking;

/// <summary>
/// The script of the drop unlocking flow: the chest background goes up, a chest drop plays its opening scene and
/// waits <see cref="ChestOpeningSeconds"/>, then the drops are opened one by one, each currency card waiting for
/// its close before the next drop opens.
/// </summary>
public sealed class DropUnlockingFlowState : FlowState<DropUnlockingFlow>
{
    /// <summary>Game seconds the opened chest is shown before its drops come out.</summary>
    public const float ChestOpeningSeconds = 1.4f;

    private readonly DropController dropController;
    private readonly DropMenuModule dropMenu;

    public DropUnlockingFlowState(DropController dropController, DropMenuModule dropMenu)
    {
        this.dropController = Guard.NotNull(dropController);
        this.dropMenu = Guard.NotNull(dropMenu);
    }

    protected override async Task Run()
    {
        var navigator = FlowNavigator ?? throw new InvalidOperationException("The flow has no navigator.");
        var root = Widget.Drop;
        _ = navigator.Push(DropUnlockingRoutes.ChestBackgroundRoute());
        if (root.ItemTypeIs(CoreConstants.DropTypes.CHEST))
        {
            await dropMenu.PlayChestAnimationScene(root.ItemKey);
            await FrameScheduler.Delay(ChestOpeningSeconds);
            await Unlock(root);
            await dropMenu.CleanupChestAnimationScene();
        }
        else
        {
            await Unlock(root);
        }
    }

    private async Task Unlock(Drop drop)
    {
        if (drop.AmountType == DropAmountType.LootBox)
        {
            foreach (var inner in drop.LootBoxDrops)
            {
                await Unlock(inner);
            }

            return;
        }

        dropController.OpenDrop(drop, Widget.DropSourceType, Widget.DropSourceName, Widget.DropSourceKey);
        GlobalVariableStore.SaveNow();
        if (drop.ItemTypeIs(CoreConstants.DropTypes.CURRENCY) || drop.ItemTypeIs(CoreConstants.DropTypes.HARD_CURRENCY))
        {
            var navigator = FlowNavigator ?? throw new InvalidOperationException("The flow has no navigator.");
            await navigator.Push(DropUnlockingRoutes.ResourceCardRoute(drop.ItemKey, drop.GetStringAmount()));
        }
    }
}
