using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Platform.Tests.Widgets;

public class LayoutTests
{
    private readonly HeadlessHost host = new();

    public LayoutTests() => Probe.Register();

    [Fact]
    public void ARowLinesItsChildrenUpSideBySideInTheMiddleOfItsPanel()
    {
        var panel = Probe.Panel(1000f, 500f);

        using var app = WidgetsApp.Run(panel, () => new Row(Probes(3)) { Spacing = 10f });

        // 3 x 100 wide + 2 x 10 apart = 320, centred in 1000; the panel itself sits at (140, 110) on a 1280 x 720 screen.
        Assert.Equal([(480f, 335f), (590f, 335f), (700f, 335f)], Corners(panel));
    }

    [Fact]
    public void ARowMeasuresComposedChildrenByTheViewTheyShow()
    {
        var panel = Probe.Panel(1000f, 500f);
        var offers = Probes(2).Select(p => (Widget)new Framed(p)).ToList();

        using var app = WidgetsApp.Run(panel, () => new Row(offers) { Spacing = 10f });

        Assert.Equal([(535f, 335f), (645f, 335f)], Corners(panel));
    }

    [Fact]
    public void AScrollGridFillsRowsAsWideAsItsPanelAndCentresEachRow()
    {
        var panel = Probe.Panel(350f, 500f);

        using var app = WidgetsApp.Run(panel, () => new ScrollGrid(Probes(5)) { Spacing = new Vector2(10f, 10f) });

        // Three 100-wide cells fit in 350 (320 with the gaps); the second row holds two, centred as well.
        var left = 465f;
        var top = 110f;
        Assert.Equal(
            [(left + 15f, top), (left + 125f, top), (left + 235f, top), (left + 70f, top + 60f), (left + 180f, top + 60f)],
            Corners(panel));
    }

    [Fact]
    public void AScrollGridTallerThanItsPanelScrollsWithTheWheelOnlyAsFarAsItsRowsGo()
    {
        var panel = Probe.Panel(350f, 100f);
        using var app = WidgetsApp.Run(panel, () => new ScrollGrid(Probes(5)) { Spacing = new Vector2(10f, 10f) });
        var grid = panel.SceneObject.GetComponentInChildren<ScrollGridView>()!;
        Assert.Equal(10f, grid.MaxScrollOffset); // two rows of 50 and a gap of 10 in 100

        InputState.SetMousePosition(new Vector2(640f, 360f));
        InputState.AddWheel(-1f);
        host.Tick();

        Assert.Equal(10f, grid.ScrollOffset);
        Assert.Equal(310f - 10f, Corners(panel)[0].Y);
    }

    /// <summary>A stateless wrapper around another widget (its view fills whatever place it is given).</summary>
    private sealed class Framed(Widget child) : StatelessWidget
    {
        public override Widget Build(IBuildContext context) => child;
    }

    private static List<Widget> Probes(int count) =>
        Enumerable.Range(0, count).Select(i => (Widget)new ProbeWidget { Name = $"item {i}" }).ToList();

    private static List<(float X, float Y)> Corners(UiPanel panel) =>
        panel.SceneObject.GetComponentsInChildren<ProbeView>()
            .Select(v => v.GetComponent<RectTransform>()!.CanvasRect)
            .Select(r => (r.X, r.Y))
            .ToList();
}
