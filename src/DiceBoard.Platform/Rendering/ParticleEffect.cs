using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Rendering;

/// <summary>
/// A particle effect the window draws at its object (dust when a cell lands, sparks of a portal). Game code
/// plays and stops it; the elapsed time is the game time since it was played (it stands still once stopped), and a
/// one-shot effect stops by itself after <see cref="Duration"/>.
/// </summary>
public sealed class ParticleEffect : Component
{
    // The time is read from the game clock when asked (only the renderer asks), so no effect needs a per-frame update.
    private double startedAt;
    private float stoppedAt;
    private bool playing;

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

    /// <summary>True from <see cref="Play"/> until stopped, disabled, or (not looping) its duration has passed.</summary>
    public bool IsPlaying => playing && ((Looping && Duration > 0f) || Elapsed < Duration);

    /// <summary>Game seconds into the current run (within the loop when looping).</summary>
    public float Elapsed
    {
        get
        {
            if (!playing)
            {
                return stoppedAt;
            }

            var elapsed = (float)(GameTime.Time - startedAt);
            return Looping && Duration > 0f ? elapsed % Duration : elapsed;
        }
    }

    /// <summary>How many times it was played.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the effect from its beginning (also when it is already playing).</summary>
    public void Play()
    {
        playing = true;
        startedAt = GameTime.Time;
        PlayCount++;
    }

    /// <summary>Back to the state of a new effect: never played.</summary>
    public void Rewind()
    {
        startedAt = 0d;
        stoppedAt = 0f;
        playing = false;
        PlayCount = 0;
    }

    /// <summary>Stops it where it is.</summary>
    public void Stop()
    {
        stoppedAt = Elapsed;
        playing = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
