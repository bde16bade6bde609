namespace DiceBoard.Platform.Widgets;

/// <summary>The state at the root of an application: it shows the widget its builder makes.</summary>
internal sealed class AppRootState : ComposedState<AppRoot>
{
    protected override Widget Build(IBuildContext context) => Widget.Builder();

    public override string ToString() => Widget.DebugName is { } name ? $"App '{name}'" : "App";
}
