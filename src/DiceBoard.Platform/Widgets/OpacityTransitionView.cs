using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Widgets;

/// <summary>Sets the opacity group of its object from the animation, and shows the child in its panel.</summary>
internal sealed class OpacityTransitionView : ComposedView
{
    protected override void Render()
    {
        var group = GetComponent<OpacityGroup>() ?? SceneObject.AddComponent<OpacityGroup>();
        group.alpha = Math.Clamp(((OpacityTransitionState)Source!).Widget.Opacity.Value, 0f, 1f);
        base.Render();
    }

    internal override bool CanShow(State state) => state is OpacityTransitionState;
}
