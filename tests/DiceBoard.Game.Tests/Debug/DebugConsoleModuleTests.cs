/*
 * Checks how DebugConsoleModule ties the game's global variables to console variables.
 * AfterAllInitialized registers a mirror for each exposed variable, and a host tick must pass
 * before a change on one side is read on the other. Write counters on both sides show that a
 * mirrored value does not bounce back.
 */
using DiceBoard.Debug;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Game.Tests.Debug;

public class DebugConsoleModuleTests
{
    [Fact]
    public void MirrorsFollowBothWaysAndAnEqualValueIsNeverWrittenBack()
    {
        var host = new HeadlessHost();
        var console = DebugConsole.Install();
        var flag = new GlobalBool("flag");
        var name = new GlobalString("name", "a");
        var speed = new GlobalFloat("speed", 1.5f);
        var points = new GlobalInt("points", 3);
        // Registration goes by type, booleans, strings, floats, then integers, which is why
        // registered[3] is "points" below.
        new DebugConsoleModule { exposedBooleans = { flag }, exposedStrings = { name }, exposedFloats = { speed }, exposedInts = { points } }.AfterAllInitialized();

        var registered = console.Variables.Variables;
        Assert.Equal(["flag", "name", "speed", "points"], registered.Select(v => v.Name));
        Assert.All(registered, v => Assert.False(v.Saved));
        Assert.Equal(["false", "a", "1.5", "3"], registered.Select(v => v.GetString()));

        var gameWrites = 0;
        var consoleWrites = 0;
        using var gameSide = points.Subscribe(_ => gameWrites++);
        using var consoleSide = registered[3].Subscribe(_ => consoleWrites++);

        points.Value = 7;
        host.Tick();
        Assert.Equal(7, registered[3].GetInt());
        Assert.True(registered[3].TrySetFromText("9", out _));
        host.Tick();
        Assert.Equal(9, points.Value);
        // Each side changes twice, to 7 from the game and to 9 from the console. An echo of either
        // value would raise a count above 2.
        Assert.Equal((2, 2), (gameWrites, consoleWrites));

        flag.Value = true;
        registered[1].SetString("b");
        host.Tick();
        Assert.Equal("true", registered[0].GetString());
        Assert.Equal("b", name.Value);

        var speedWrites = 0;
        using var speedSide = speed.Subscribe(_ => speedWrites++);
        // The first value is a single float step above 1.5, and the second follows before any
        // tick. The game variable must see one write only, the 2.5.
        registered[2].SetFloat(1.5f + 1e-7f);
        registered[2].SetFloat(2.5f);
        host.Tick();
        Assert.Equal(2.5f, speed.Value);
        Assert.Equal(1, speedWrites);
    }

    [Fact]
    public void WithoutAConsoleTheModuleWritesOneLineAndRegistersNothing()
    {
        _ = new HeadlessHost();
        using var log = new CaptureLogSink();
        var flag = new GlobalBool("flag");

        new DebugConsoleModule { exposedBooleans = { flag } }.AfterAllInitialized();
        // A change after the initialization must add no second log line.
        flag.Value = true;

        Assert.Equal([DebugConsoleModule.NoConsoleMessage], log.Entries.Select(e => e.Message));
        Assert.Null(DebugConsole.Instance);
    }
}
