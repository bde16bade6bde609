using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Chests;

/// <summary>The chest drop popup of a resource: its card, in the "Resource" style.</summary>
public sealed class ChestResourceCardDropState : State<ChestResourceCardDropWidget>, IChestDropState
{
    /// <summary>The popup's style for resources.</summary>
    public const string ResourceStyle = "Resource";

    private readonly ViewReference view;

    public ChestResourceCardDropState(ViewReference view)
    {
        this.view = view;
        Preview = CreateChild(_ => new ResourceCardWidget { ResourceKey = Widget.ResourceKey, Amount = Widget.Amount });
    }

    public override ViewReference View => view;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public string ItemKey => Widget.ResourceKey;

    public string Style => ResourceStyle;

    public StateHolder Preview { get; }

    public bool CloseOnClick => Widget.CloseOnClick;

    public void Close() => Widget.OnClose?.Invoke();
}
