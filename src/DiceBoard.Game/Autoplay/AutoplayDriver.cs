using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Autoplay;

/// <summary>
/// Plays the game through the screen as a person would: it looks at what can be pressed, waits a human reaction
/// time once a choice has shown up, then taps it with the mouse (press in one frame, release in the next), so the
/// tap goes through the same pointer hit-test as a real click.
/// </summary>
public sealed class AutoplayDriver : Component
{
    /// <summary>Shortest and longest reaction time, in seconds of real time.</summary>
    public float minReaction = 0.25f;

    public float maxReaction = 0.6f;

    private readonly Dictionary<string, int> presses = new(StringComparer.Ordinal);
    private AutoplayPolicy policy = new();
    private IAutoplayTactic? waitingFor;
    private float waited;
    private float reaction;
    private bool releasePending;

    /// <summary>How often each kind of control was pressed.</summary>
    public IReadOnlyDictionary<string, int> Presses => presses;

    public AutoplayPolicy Policy
    {
        get => policy;
        set => policy = Guard.NotNull(value);
    }

    protected override void Update()
    {
        if (releasePending)
        {
            InputState.SetMouseButton(MouseButton.Left, false);
            releasePending = false;
            return;
        }

        var tactic = policy.Choose(out var point);
        if (tactic is null)
        {
            waitingFor = null;
            return;
        }

        // A timed tactic has watched for its moment: that was the reaction.
        if (tactic is ITimedTactic)
        {
            waited = reaction = 0f;
            waitingFor = tactic;
        }
        else if (!ReferenceEquals(tactic, waitingFor))
        {
            waitingFor = tactic;
            waited = 0f;
            reaction = GameRandom.Range(minReaction, maxReaction);
            return;
        }

        waited += GameTime.UnscaledDeltaTime;
        if (waited < reaction)
        {
            return;
        }

        Tap(point);
        tactic.Pressed();
        presses[tactic.Label] = presses.GetValueOrDefault(tactic.Label) + 1;
        waitingFor = null;
    }

    private void Tap(Vector2 point)
    {
        InputState.SetMousePosition(point);
        InputState.SetMouseButton(MouseButton.Left, true);
        releasePending = true;
    }
}
