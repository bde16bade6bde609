/*
 * Checks the scope that changes GameTime.TimeScale and puts the earlier value back when disposed.
 * The scale is static, so each test builds a HeadlessHost first to start from 1.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.Core;

public class TimeScaleScopeTests
{
    [Fact]
    public void NestedScopesRestoreInReverseOrder()
    {
        _ = new HeadlessHost();
        // Not the default, so a scope that restored 1 instead of the earlier value would fail.
        GameTime.TimeScale = 1.5f;

        using (new TimeScaleScope(2f))
        {
            Assert.Equal(2f, GameTime.TimeScale);
            using (TimeScaleScope.Pause())
            {
                Assert.Equal(0f, GameTime.TimeScale);
            }

            Assert.Equal(2f, GameTime.TimeScale);
        }

        Assert.Equal(1.5f, GameTime.TimeScale);
    }

    [Fact]
    public void APausedScopeStopsGameTimeButNotRealTime()
    {
        var host = new HeadlessHost(frameTime: 0.25f);

        using (TimeScaleScope.Pause())
        {
            host.Tick(4);
        }

        host.Tick(2);

        // The four paused frames add 4 × 0.25 = 1 s of real time only; the two after the scope add
        // 0.5 s to both clocks.
        Assert.Equal(0.5, GameTime.Time, 6);
        Assert.Equal(1.5, GameTime.UnscaledTime, 6);
    }

    [Fact]
    public void DisposingTwiceRestoresOnlyOnce()
    {
        _ = new HeadlessHost();
        var scope = new TimeScaleScope(3f);
        scope.Dispose();
        GameTime.TimeScale = 0.5f;

        // A second restore would write back the 1 that the scope saw at its start, over the 0.5
        // set since.
        scope.Dispose();

        Assert.Equal(0.5f, GameTime.TimeScale);
    }

    [Fact]
    public void ARefusedTimeScaleChangesNothing()
    {
        _ = new HeadlessHost();

        // The constructor throws, so there is no scope to dispose; the scale must still be
        // untouched.
        Assert.Throws<ArgumentOutOfRangeException>(() => new TimeScaleScope(-1f));
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
