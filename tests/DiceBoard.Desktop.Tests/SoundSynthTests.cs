/*
 * Synthesizes each sound effect and checks its samples for length, loudness and quiet ends, then
 * that the effects differ and come out the same when made again.
 */
using DiceBoard.Desktop.Audio;

namespace DiceBoard.Desktop.Tests;

public class SoundSynthTests
{
    public static TheoryData<SoundEffect> Effects() => new(Enum.GetValues<SoundEffect>());

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_short_audible_unclipped_and_starts_and_ends_at_rest(SoundEffect effect)
    {
        var samples = SoundSynth.Make(effect);

        var seconds = samples.Length / (double)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.15, 1.2);
        // Widened to int first, because Math.Abs throws for the lowest short, -32768.
        var peak = samples.Max(s => Math.Abs((int)s));
        var rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(peak > short.MaxValue / 8, $"{effect} peaks at {peak}: too quiet to hear.");
        Assert.True(peak < short.MaxValue, $"{effect} clips.");
        Assert.True(rms > 300, $"{effect} has an RMS of {rms:0}: nearly silent.");

        // A sound that starts or stops away from zero clicks.
        Assert.True(Math.Abs((int)samples[0]) < 200 && Math.Abs((int)samples[^1]) < 200, $"{effect} starts at {samples[0]} and ends at {samples[^1]}.");
    }

    [Fact]
    public void The_effects_differ_from_each_other_and_are_the_same_on_every_start()
    {
        var effects = Enum.GetValues<SoundEffect>();
        var made = effects.Select(SoundSynth.Make).ToArray();

        // Arrays compare by reference, so the samples are turned into text for Distinct to compare
        // their content.
        Assert.Equal(effects.Length, made.Select(s => Convert.ToBase64String(s.SelectMany(BitConverter.GetBytes).ToArray())).Distinct().Count());
        // Indexing by the enum's value needs the values to run from 0 without gaps.
        Assert.All(effects, e => Assert.Equal(made[(int)e], SoundSynth.Make(e)));
    }
}
