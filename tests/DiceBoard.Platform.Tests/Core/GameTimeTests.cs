/*
 * Checks the frame clock: how a raw frame time becomes scaled, unscaled and smoothed time, and
 * which inputs are refused. GameTime keeps its state in static members, so the tests that read it
 * first build a HeadlessHost, which puts the clock back to its start. Frames then run through
 * host.Tick at the host's own frame time, or through PlayerLoop.Tick where a frame of another
 * length is needed.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.Core;

public class GameTimeTests
{
    [Theory]
    [InlineData(float.NaN)] // compares false with everything, so a "<= 0" check once let it through
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    public void A_headless_host_refuses_a_frame_time_that_is_not_a_positive_number(float frameTime) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(frameTime));

    [Fact]
    public void SmoothedFrameTimeEqualsTheFrameTimeAtASteadyRate()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);

        for (var i = 0; i < 30; i++)
        {
            host.Tick();
            // Exact equality from the first frame on: the average must start at the frame time,
            // not climb towards it from zero.
            Assert.Equal(1f / 60f, GameTime.SmoothDeltaTime);
            Assert.Equal(1f / 60f, GameTime.DeltaTime);
        }

        Assert.Equal(30, GameTime.FrameCount);
    }

    [Fact]
    public void SmoothedFrameTimeFollowsAChangeOfRate()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Tick(10);

        PlayerLoop.Tick(1f / 30f);
        var afterOne = GameTime.SmoothDeltaTime;
        for (var i = 0; i < 100; i++)
        {
            PlayerLoop.Tick(1f / 30f);
        }

        // One longer frame moves the average off 1/60 but not all the way to 1/30; the 1e-6
        // margins rule out both ends.
        Assert.InRange(afterOne, (1f / 60f) + 1e-6f, (1f / 30f) - 1e-6f);
        Assert.Equal(1f / 30f, GameTime.SmoothDeltaTime, 1e-6f);
    }

    [Fact]
    public void TimeScaleAppliesToScaledTimeOnly()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        GameTime.TimeScale = 0.5f;

        host.Tick(4);

        Assert.Equal(0.05f, GameTime.DeltaTime, 1e-7f);
        Assert.Equal(0.1f, GameTime.UnscaledDeltaTime);
        Assert.Equal(0.05f, GameTime.SmoothDeltaTime, 1e-7f);
        // Four frames of 0.1 s at half speed add 4 × 0.05 = 0.2 s of game time and 0.4 s of
        // unscaled time.
        Assert.Equal(0.2, GameTime.Time, 1e-6);
        Assert.Equal(0.4, GameTime.UnscaledTime, 1e-6);
    }

    [Fact]
    public void ALongStallCountsAsAThirdOfASecond()
    {
        _ = new HeadlessHost();

        PlayerLoop.Tick(5f);

        // The cap holds for unscaled time too, so the 5 s stall reaches neither clock.
        Assert.Equal(GameTime.MaximumDeltaTime, GameTime.UnscaledDeltaTime);
        Assert.Equal(GameTime.MaximumDeltaTime, GameTime.DeltaTime);
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.PositiveInfinity)]
    public void ABadTimeScaleIsRefusedAndTheOldOneStays(float timeScale)
    {
        // Regression: an infinite time scale was taken and the fixed-step loop never finished its frame.
        _ = new HeadlessHost();
        // Differs from the default of 1, so a refusal that reset the scale would show.
        GameTime.TimeScale = 2f;

        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.TimeScale = timeScale);
        Assert.Equal(2f, GameTime.TimeScale);
    }

    [Fact]
    public void EngineResetStartsTimeAfresh()
    {
        var host = new HeadlessHost();
        GameTime.TimeScale = 3f;
        host.Tick(5);

        _ = new HeadlessHost();

        Assert.Equal(0, GameTime.FrameCount);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0d, GameTime.Time);
    }
}
