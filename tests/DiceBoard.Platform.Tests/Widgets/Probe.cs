using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Platform.Tests.Widgets;

/// <summary>What a probe view reads from its state.</summary>
internal interface IProbeState
{
    string Text { get; }
}

/// <summary>A window-like widget whose state shows <see cref="Read"/>'s text through the "probe" view template.</summary>
internal sealed class ProbeWidget : StatefulWidget
{
    public Func<string>? Read { get; init; }

    public string Name { get; init; } = "probe";
}

internal sealed class ProbeState : State<ProbeWidget>, IProbeState
{
    public override ViewReference View => Probe.ViewReference;

    public string Text => Widget.Read?.Invoke() ?? Widget.Name;
}

/// <summary>Writes the state's text into its text element.</summary>
internal sealed class ProbeView : View<IProbeState>
{
    protected override void Render() => GetComponent<TextElement>()!.text = State.Text;
}

internal static class Probe
{
    public const string ViewReference = "probe";

    public static readonly Vector2 Size = new(100f, 50f);

    /// <summary>Registers the probe view and factory (after the host reset them).</summary>
    public static void Register()
    {
        ViewLoader.Register(ViewReference, ObjectTemplate.FromRoot("ProbeView", root =>
        {
            root.AddComponent<RectTransform>().sizeDelta = Size;
            root.AddComponent<TextElement>();
            root.AddComponent<ProbeView>();
        }));
        StateFactories.Register<ProbeWidget>(() => new ProbeState());
    }

    /// <summary>A root canvas holding a 1000 x 500 panel in its middle.</summary>
    public static UiPanel Panel(float width = 1000f, float height = 500f)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(canvas.Transform, false);
        panel.AddComponent<RectTransform>().sizeDelta = new Vector2(width, height);
        return panel.AddComponent<UiPanel>();
    }

    /// <summary>The texts of the probe views under <paramref name="root"/>, in draw order.</summary>
    public static List<string> Texts(Component root) =>
        root.SceneObject.GetComponentsInChildren<ProbeView>().Select(v => v.GetComponent<TextElement>()!.text).ToList();
}
