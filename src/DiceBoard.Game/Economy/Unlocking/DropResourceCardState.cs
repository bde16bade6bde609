using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Unlocking;

/// <summary>The state of the resource card: the widget's currency and amount, and its close.</summary>
public sealed class DropResourceCardState : State<DropResourceCardWidget>, IDropResourceCardState
{
    private readonly ViewReference view;

    public DropResourceCardState(ViewReference view) => this.view = view;

    public override ViewReference View => view;

    public string ResourceKey => Widget.ResourceKey;

    public string Amount => Widget.Amount;

    public bool CloseOnClick => Widget.CloseOnClick;

    public void Close() => Widget.OnClose?.Invoke();
}
