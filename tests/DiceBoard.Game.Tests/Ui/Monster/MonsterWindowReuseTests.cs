/*
 * Checks that the delayed close of a lost fight doesn't end the fight that follows it. The first
 * test reuses the window with a new state, the second keeps the window and mounts the same state
 * again. In both, a lost state is rendered, a running one takes its place, and the host runs well
 * past the time a result is shown. FightState counts the close calls, and that count must stay at
 * zero.
 */
using DiceBoard.Battle.Monster;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Game.Tests.Ui.Monster;

public class MonsterWindowReuseTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void ALostFightsLateCloseLeavesTheNextFightInTheKeptWindowOpen()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var template = ViewReference.FromTemplate(MonsterWindowView.Template);
        // Pressed, no longer active and never won: together this is a lost fight showing its
        // result.
        var lost = Fight(pressed: true, active: false);
        var window = ViewLoader.Instantiate(template, canvas.Transform);
        window.Render(lost);
        host.Tick();
        ViewLoader.Release(window);

        var next = Fight(pressed: false, active: true);
        var again = ViewLoader.Instantiate(template, canvas.Transform);
        again.Render(next);
        // Twice the result time makes sure that a close left over from the lost fight would have
        // come due.
        host.RunSeconds(MonsterWindowView.ResultSeconds * 2f);

        // Without the same window coming back, the test would pass without testing any reuse.
        Assert.Same(window, again);
        Assert.Equal(0, next.Closes);
        Assert.True(((MonsterWindowView)again).attackButton.SceneObject.ActiveSelf); // not the lost fight's result
    }

    [Fact]
    public void ALostFightsLateCloseLeavesTheNextFightOpenWhenItsKeptStateIsMountedAgainForIt()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var fighting = new Observable<bool>(true);
        var host = new HostState();
        host.MountRoot(new HostWidget(() => fighting.Value ? new FightWidget() : new Empty()));
        var lost = (FightState)host.Page.Value;
        (lost.Pressed, lost.Active) = (true, false);
        var window = ViewLoader.Instantiate(ViewReference.FromTemplate(MonsterWindowView.Template), canvas.Transform);
        window.Render(lost);
        // The local host is the state that holds the page, so the headless host needs "this".
        this.host.Tick();

        fighting.Value = false;
        // Reading the page while it is empty makes the holder drop the fight; otherwise the switch
        // off and on again could pass unnoticed.
        _ = host.Page.Value;
        fighting.Value = true;
        var next = (FightState)host.Page.Value;
        (next.Pressed, next.Active) = (false, true);
        window.Render(next);
        this.host.RunSeconds(MonsterWindowView.ResultSeconds * 2f);

        Assert.Same(lost, next);
        // Both fights share one object, so this count covers the lost fight as well.
        Assert.Equal(0, next.Closes);
    }

    private static FightState Fight(bool pressed, bool active)
    {
        var state = new FightState { Pressed = pressed, Active = active };
        state.MountRoot(new FightWidget());
        return state;
    }

    private sealed class FightWidget : Widget
    {
        public override State CreateState() => new FightState();
    }

    private sealed class FightState : State<FightWidget>, IMonsterWindowState
    {
        public FightState() => UpgradesState = CreateChild(_ => new Empty());

        public bool Pressed { get; set; }

        public bool Active { get; set; }

        public int Closes { get; private set; }

        public override ViewReference View => ViewReference.None;

        /// <summary>
        /// Lets the holder keep this state and mount it again, which the second test depends on.
        /// </summary>
        protected override bool IsReusable => true;

        public float TargetValue => 50f;

        public float CursorValue => 10f;

        public bool ButtonPressed => Pressed;

        public bool IsGameActive => Active;

        public StateHolder UpgradesState { get; }

        public bool IsWon => false;

        public void Attack()
        {
        }

        /// <summary>
        /// Only counts; the fight's flags stay as the test set them.
        /// </summary>
        public void Close() => Closes++;
    }

    private sealed class HostWidget(Func<Widget> page) : Widget
    {
        public Func<Widget> PageBuilder { get; } = page;

        /// <summary>
        /// The test creates HostState itself and mounts it with this widget, so nothing should ask
        /// for a state here.
        /// </summary>
        public override State CreateState() => throw new NotSupportedException("Mounted by hand.");
    }

    private sealed class HostState : State<HostWidget>
    {
        public HostState() => Page = CreateChild(_ => Widget.PageBuilder());

        public StateHolder Page { get; }

        public override ViewReference View => ViewReference.None;
    }
}
