/*
 * Checks the shapes of motion: the punch, which swings around a start value and dies away, and the
 * easing curves that map progress 0..1 to a share of the way. Some tests call PunchTween.Offset
 * and Easing.Evaluate directly with a progress value. The others start a tween through Tweener,
 * tick a HeadlessHost and watch the highest and lowest values reached, since an overshoot shows
 * only between the start and the end.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Platform.Tests.Tweens;

public class PunchAndEasingTests
{
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void PunchSwingsWithinItsStrengthAndEndsExactlyAtTheStart(float elasticity, bool swingsBelowStart)
    {
        // The landing bump of a cell: 1 unit up, 0.25 s, 10 vibrations.
        var host = new HeadlessHost(frameTime: 1f / 240f);
        var cell = new SceneObject("BaseCell");
        var start = new Vector3(3, 0.5f, -2);
        cell.Transform.Position = start;
        var completed = 0;
        Tweener.PunchPosition(cell.Transform, Vector3.UnitY, 0.25f, vibrato: 10, elasticity).OnComplete(() => completed++);

        float highest = float.MinValue, lowest = float.MaxValue;
        // The punch takes 0.25 * 240 = 60 frames. The ten frames beyond that would reveal a second
        // completion or a value that moves on after the end.
        for (var i = 0; i < 70; i++)
        {
            host.Tick();
            var offset = cell.Transform.Position - start;
            Assert.Equal(0f, offset.X, 5);
            Assert.Equal(0f, offset.Z, 5);
            highest = MathF.Max(highest, offset.Y);
            lowest = MathF.Min(lowest, offset.Y);
        }

        Assert.Equal(start, cell.Transform.Position);
        Assert.Equal(1, completed);
        // One vibration lasts 60 / 10 = 6 frames, so its crest, a quarter of the way in, falls
        // between frames 1 and 2. The samples miss the exact peak, hence a range and not a value.
        Assert.InRange(highest, 0.8f, 1f);
        if (swingsBelowStart)
        {
            Assert.True(lowest < -0.5f, $"lowest {lowest}");
        }
        else
        {
            Assert.Equal(0f, lowest, 5);
        }
    }

    [Fact]
    public void PunchOffsetDecaysWithEveryVibration()
    {
        const int vibrato = 3;
        // Samples the crest of each vibration, a quarter into it: progress 0.083, 0.417 and 0.75
        // for three vibrations.
        var peaks = Enumerable.Range(0, vibrato)
            .Select(k => PunchTween.Offset((k + 0.25f) / vibrato, vibrato, 1f))
            .ToArray();

        Assert.All(peaks, p => Assert.True(p > 0f));
        Assert.True(peaks[0] > peaks[1] && peaks[1] > peaks[2]);
        Assert.Equal(0f, PunchTween.Offset(0f, vibrato, 1f));
        Assert.Equal(0f, PunchTween.Offset(1f, vibrato, 1f));
    }

    /// <summary>
    /// Built from the enum itself, so an ease added later is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        // Progress past the end must be held at 1, not carried on along the curve.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 6);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    public void EasesFollowTheStandardCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void OutBackOvershootReachesTheValue()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        var value = 0f;
        var most = 0f;
        Tweener.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.OutBack);

        for (var i = 0; i < 8; i++)
        {
            host.Tick();
            // Halfway, OutBack stands at 1.0877 of the way, so the value passes 10 to about 10.88
            // before the eighth frame sets it to exactly 10.
            most = MathF.Max(most, value);
        }

        Assert.True(most > 10f);
        Assert.Equal(10f, value);
    }
}
