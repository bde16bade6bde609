/*
 * Exercises the developer console from its public side: its list of labelled actions, its handling
 * of an action that throws, and its log tail. Each test constructs a HeadlessHost before calling
 * DebugConsole.Install and keeps no reference to it, so the host matters only for the static state
 * it sets up. The console is static too, reached through DebugConsole.Instance until
 * EngineReset.All removes it.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.DevConsole;

public class DebugConsoleTests
{
    [Fact]
    public void ActionsKeepTheirOrderALabelRegisteredAgainReplacesItInPlaceAndAStaleHandleRemovesNothing()
    {
        _ = new HeadlessHost();
        var console = DebugConsole.Install();
        var calls = new List<string>();
        var first = console.RegisterAction("A", () => calls.Add("A1"), "level");
        console.RegisterAction("B", () => calls.Add("B"));
        // Replacing "A" leaves the action count at two, so the revision is the sign of a change
        // that is checked here.
        var revision = console.Revision.Peek();
        var second = console.RegisterAction("A", () => calls.Add("A2"), "dice");

        Assert.Equal(["A", "B"], console.Actions.Select(a => a.Label));
        Assert.Equal("dice", console.Actions[0].Group);
        Assert.NotEqual(revision, console.Revision.Peek());
        Assert.True(console.Invoke("A"));
        Assert.False(console.Invoke("C"));

        // This handle belongs to the replaced registration, so the newer "A" must survive it; only
        // the second handle takes the label away.
        first.Dispose();
        Assert.Equal(2, console.Actions.Count);
        second.Dispose();
        Assert.Equal(["B"], console.Actions.Select(a => a.Label));
        Assert.Equal(["A2"], calls);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheConsoleGoesOn()
    {
        _ = new HeadlessHost();
        using var log = new CaptureLogSink();
        var console = DebugConsole.Install();
        console.RegisterAction("Boom", () => throw new InvalidOperationException("no world"));

        console.Invoke("Boom");

        Assert.Contains(log.Entries, e => e.Message == "[Console] Action 'Boom'");
        Assert.Contains(log.Errors, e => e.Message == "[Console] Action 'Boom' failed: no world");
    }

    [Fact]
    public void TheLogTailKeepsTheLastEntriesAndTheEngineResetRemovesTheConsole()
    {
        _ = new HeadlessHost();
        var console = DebugConsole.Install();
        for (var i = 0; i < ConsoleLogTail.DefaultCapacity + 5; i++)
        {
            Log.Info($"line {i}");
        }

        Assert.Equal(ConsoleLogTail.DefaultCapacity, console.LogTail.Count);
        Assert.Equal(["line 203", "line 204"], console.LogTail.Last(2).Select(e => e.Message));

        EngineReset.All();
        Log.Info("after");
        Assert.Null(DebugConsole.Instance);
        Assert.Equal("line 204", console.LogTail.Last(1)[0].Message);
    }
}
