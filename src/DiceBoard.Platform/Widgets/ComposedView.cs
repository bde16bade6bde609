namespace DiceBoard.Platform.Widgets;

/// <summary>Shows a composed state by showing the state of the tree it built, in the panel on the same object.</summary>
public class ComposedView : View
{
    private ViewPanel? panel;

    /// <summary>The panel the child state is shown in.</summary>
    protected ViewPanel Panel => panel ??= GetComponent<ViewPanel>() ?? SceneObject.AddComponent<ViewPanel>();

    /// <summary>The view of the child state, or null.</summary>
    internal View? ChildView => Panel.CurrentView;

    /// <summary>Nothing but the panel, emptied when the view is let go, changes with a visit.</summary>
    protected internal override bool IsReusable => true;

    protected override void Render() => Panel.Render(((IComposedState)Source!).Child);

    internal override bool CanShow(State state) => state is IComposedState;
}
