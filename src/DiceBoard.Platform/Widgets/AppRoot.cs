namespace DiceBoard.Platform.Widgets;

/// <summary>The root widget of an application: it stands for whatever its builder makes.</summary>
internal sealed class AppRoot : Widget
{
    public AppRoot(Func<Widget> builder, string? debugName)
    {
        Builder = builder;
        DebugName = debugName;
    }

    public Func<Widget> Builder { get; }

    public string? DebugName { get; }

    public override State CreateState() => new AppRootState();
}
