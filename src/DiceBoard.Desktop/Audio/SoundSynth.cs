namespace DiceBoard.Desktop.Audio;

/// <summary>
/// Makes the samples of each <see cref="SoundEffect"/>: mono, 16 bit, <see cref="SampleRate"/> Hz, built from sine
/// tones, decaying envelopes and noise. The noise is a fixed hash of the sample index, not a random draw, so the
/// effects are the same on every start and leave the game's random sequence alone.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Loudest sample as a fraction of full scale (headroom for several effects at once).</summary>
    private const float Peak = 0.6f;

    public static short[] Make(SoundEffect effect) => effect switch
    {
        SoundEffect.Dice => Render(0.42f, t => Clicks(t, [0f, 0.07f, 0.15f, 0.21f, 0.3f], 0.012f, 0.8f)),
        SoundEffect.Steps => Render(0.42f, t => Thump(t, 0f) + Thump(t, 0.22f)),
        SoundEffect.Hit => Render(0.3f, t => (Noise(t) * 0.7f + Sweep(t, 220f, 70f, 0.3f)) * Decay(t, 12f)),
        SoundEffect.Block => Render(0.4f, t => (Sine(t, 820f) + Sine(t, 1235f) * 0.7f + Sine(t, 1710f) * 0.5f) * 0.45f * Decay(t, 9f)),
        SoundEffect.Heal => Render(0.5f, t => Notes(t, [523.25f, 659.25f, 783.99f], 0.12f, 0.26f)),
        SoundEffect.Coins => Render(0.32f, t => Notes(t, [987.77f, 1318.51f], 0.07f, 0.25f, square: true) * 0.6f),
        SoundEffect.Chest => Render(0.7f, t => (Noise(t) * 0.25f * Decay(t, 18f)) + Notes(t - 0.12f, [783.99f, 1046.5f, 1318.51f], 0.1f, 0.3f)),
        SoundEffect.Win => Render(1f, t => Notes(t, [523.25f, 659.25f, 783.99f, 1046.5f], 0.15f, 0.55f)),
        SoundEffect.Loss => Render(1f, t => Notes(t, [392f, 369.99f, 349.23f, 293.66f], 0.2f, 0.5f)),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, null),
    };

    private static short[] Render(float seconds, Func<float, float> signal)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        var fade = SampleRate / 200;
        for (var i = 0; i < samples.Length; i++)
        {
            var value = signal(i / (float)SampleRate);

            // A few milliseconds of fade at both ends: a sound that starts or stops on a non-zero sample clicks.
            var edge = Math.Min(1f, Math.Min(i, samples.Length - 1 - i) / (float)fade);
            samples[i] = (short)(Math.Clamp(value * edge * Peak, -1f, 1f) * short.MaxValue);
        }

        return samples;
    }

    private static float Sine(float t, float hertz) => MathF.Sin(2f * MathF.PI * hertz * t);

    private static float Decay(float t, float rate) => t < 0f ? 0f : MathF.Exp(-rate * t);

    /// <summary>A tone gliding from one pitch to another over <paramref name="seconds"/>.</summary>
    private static float Sweep(float t, float from, float to, float seconds)
    {
        var k = (to - from) / seconds;
        return MathF.Sin(2f * MathF.PI * ((from * t) + (0.5f * k * t * t)));
    }

    /// <summary>Notes one after the other, each ringing out for <paramref name="ring"/> seconds.</summary>
    private static float Notes(float t, float[] hertz, float gap, float ring, bool square = false)
    {
        var sum = 0f;
        for (var i = 0; i < hertz.Length; i++)
        {
            var local = t - (i * gap);
            if (local < 0f || local > ring * 3f)
            {
                continue;
            }

            var tone = Sine(local, hertz[i]) + (Sine(local, hertz[i] * 2f) * 0.25f);
            sum += (square ? MathF.Sign(tone) * 0.5f : tone * 0.6f) * Decay(local, 3f / ring);
        }

        return sum;
    }

    private static float Clicks(float t, float[] at, float length, float level)
    {
        var sum = 0f;
        foreach (var start in at)
        {
            var local = t - start;
            if (local >= 0f && local < length * 6f)
            {
                sum += ((Noise(t) * 0.6f) + (Sine(local, 1800f) * 0.4f)) * level * Decay(local, 1f / length);
            }
        }

        return sum;
    }

    private static float Thump(float t, float start)
    {
        var local = t - start;
        return local < 0f ? 0f : ((Sine(local, 95f) * 0.9f) + (Noise(t) * 0.25f)) * Decay(local, 28f);
    }

    /// <summary>White noise in [-1, 1]: an integer hash of the sample index.</summary>
    private static float Noise(float t)
    {
        var n = (uint)(t * SampleRate);
        n ^= n >> 16;
        n *= 0x7feb352d;
        n ^= n >> 15;
        n *= 0x846ca68b;
        n ^= n >> 16;
        return (n / (float)uint.MaxValue * 2f) - 1f;
    }
}
