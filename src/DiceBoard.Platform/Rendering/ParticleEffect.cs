using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Rendering;

/// <summary>
/// A particle effect the window draws at its object (dust when a cell lands, sparks of a portal). Game code
/// plays and stops it; the elapsed time counts in the update step, and a one-shot effect stops by itself after
/// <see cref="Duration"/>.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Seconds one run lasts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>A looping effect starts over after <see cref="Duration"/> until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Play when the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Main colour of the particles.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Name of the look the renderer gives it ("dust", "sparks", ...); null for the default.</summary>
    public string? Style { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Scaled seconds since the current run began (wraps for a looping effect).</summary>
    public float Elapsed { get; private set; }

    /// <summary>Counts every <see cref="Play"/>, so a renderer notices an effect started again.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the effect from its beginning (also when it is already playing).</summary>
    public void Play()
    {
        IsPlaying = true;
        Elapsed = 0f;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        Elapsed += GameTime.DeltaTime;
        if (Elapsed < Duration)
        {
            return;
        }

        if (Looping && Duration > 0f)
        {
            Elapsed %= Duration;
        }
        else
        {
            IsPlaying = false;
        }
    }
}
