using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Widgets;

/// <summary>Fills its image with the container's colour; a fully transparent container lets hits through.</summary>
internal sealed class ContainerView : View<ContainerState>
{
    protected internal override bool IsReusable => true;

    protected override void Render()
    {
        var image = GetComponent<Image>();
        if (image is not null)
        {
            image.color = State.Widget.Color;
            image.raycastTarget = State.Widget.Color.A > 0f;
        }
    }
}
