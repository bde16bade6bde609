using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Rendering;

/// <summary>
/// Plays animation states by name. The window turns the current state and the time spent in it into
/// procedural motion (walking bob, attack lunge, dice tumble); game code only picks states. Time in the state
/// counts in the update step while the component is enabled, so disabling the animator freezes the motion.
/// </summary>
public sealed class Animator : Component
{
    private static readonly Dictionary<int, string> namesByHash = new();
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    /// <summary>The state played when the animator is first enabled with nothing playing yet (null: none).</summary>
    public string? DefaultState { get; set; }

    /// <summary>Name of the state being played, or null before the first <see cref="Play(string, float)"/>.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Scaled seconds spent in the current state, multiplied by <see cref="Speed"/>.</summary>
    public float TimeInState { get; private set; }

    /// <summary>Playback speed: 1 normal, 0 frozen.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Counts every <see cref="Play(string, float)"/>, so a renderer notices a state played again from its start.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The number that stands for <paramref name="stateName"/> (stable across runs).</summary>
    public static int StringToHash(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in stateName)
            {
                hash = (hash ^ c) * 16777619;
            }

            namesByHash.TryAdd(hash, stateName);
            return hash;
        }
    }

    /// <summary>Plays <paramref name="stateName"/> from <paramref name="timeInState"/> seconds in (its start by default).</summary>
    public void Play(string stateName, float timeInState = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        CurrentState = stateName;
        TimeInState = MathF.Max(0f, timeInState);
        PlayCount++;
    }

    /// <summary>Plays the state whose name gave <paramref name="stateHash"/> through <see cref="StringToHash"/>.</summary>
    public void Play(int stateHash, float timeInState = 0f)
    {
        if (!namesByHash.TryGetValue(stateHash, out var name))
        {
            throw new ArgumentException($"No animator state is known by the hash {stateHash}.", nameof(stateHash));
        }

        Play(name, timeInState);
    }

    /// <summary>Back to the state of a new animator: no state, no time, no plays and no flags (the default state plays at the next enable).</summary>
    public void Rewind()
    {
        CurrentState = null;
        TimeInState = 0f;
        PlayCount = 0;
        bools.Clear();
    }

    /// <summary>True when the current state is <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => string.Equals(CurrentState, stateName, StringComparison.Ordinal);

    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>The value set with <see cref="SetBool"/>, false if never set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;

    protected internal override void OnEnable()
    {
        if (CurrentState is null && !string.IsNullOrEmpty(DefaultState))
        {
            Play(DefaultState);
        }
    }

    protected internal override void Update()
    {
        if (CurrentState is not null)
        {
            TimeInState += GameTime.DeltaTime * Speed;
        }
    }
}
