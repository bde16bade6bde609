using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Chests;

/// <summary>A resource card: styled by the resource's key, with the widget's amount.</summary>
public sealed class ResourceCardState : State<ResourceCardWidget>, IResourceCardState
{
    private readonly ViewReference view;

    public ResourceCardState(ViewReference view) => this.view = view;

    public override ViewReference View => view;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public string Style => Widget.ResourceKey;

    public string Amount => Widget.Amount;
}
