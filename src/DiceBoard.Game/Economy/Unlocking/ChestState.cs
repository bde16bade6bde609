using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Unlocking;

/// <summary>The state of the chest background page.</summary>
public sealed class ChestState : State<ChestWidget>, IChestState
{
    private readonly ViewReference view;

    public ChestState(ViewReference view) => this.view = view;

    public override ViewReference View => view;
}
