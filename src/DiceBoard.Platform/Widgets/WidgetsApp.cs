using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// An application widget running in a root UI panel: <see cref="Run"/> builds the widget from its builder, mounts its
/// state as the root of the state tree and shows it in the panel (a <see cref="ViewPanel"/> is added to the panel's
/// object if it has none). The application ends when it is disposed or the panel's object is destroyed: the root state
/// and every state under it are disposed and the views go.
/// </summary>
public sealed class WidgetsApp : IDisposable
{
    private readonly AppRootState root;
    private readonly ViewPanel panel;

    private WidgetsApp(AppRootState root, ViewPanel panel, string? debugName)
    {
        this.root = root;
        this.panel = panel;
        DebugName = debugName;
    }

    public string? DebugName { get; }

    /// <summary>The root state; its <see cref="ComposedState{TWidget}.Child"/> is the state of the application widget.</summary>
    public State Root => root;

    /// <summary>The state of the application widget.</summary>
    public State Application => root.Child;

    public bool IsDisposed => root.IsDisposed;

    /// <summary>Runs the widget that <paramref name="builder"/> makes as the root of the UI inside <paramref name="panel"/>.</summary>
    public static WidgetsApp Run(UiPanel panel, Func<Widget> builder, string? debugName = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(builder);
        using var context = FrameSynchronizationContext.Enter();
        var viewPanel = panel.GetComponent<ViewPanel>() ?? panel.SceneObject.AddComponent<ViewPanel>();
        var root = new AppRootState();
        root.MountRoot(new AppRoot(builder, debugName));
        var app = new WidgetsApp(root, viewPanel, debugName);
        viewPanel.Destroyed += app.Dispose;
        viewPanel.Render(root);
        return app;
    }

    /// <summary>Ends the application: its views go and every state under the root is disposed.</summary>
    public void Dispose()
    {
        if (root.IsDisposed)
        {
            return;
        }

        panel.Destroyed -= Dispose;
        if (ReferenceEquals(panel.Source, root))
        {
            panel.Clear();
        }

        root.Dispose();
    }

    public override string ToString() => root.ToString();
}
