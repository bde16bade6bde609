using System.Numerics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Ui.WorldUi;

/// <summary>The settings of the flying gain effects.</summary>
public sealed class FlyingEffectsContext
{
    /// <summary>The object template of one effect (a <see cref="FlyingEffectProvider"/> at its root).</summary>
    public ObjectTemplate? currencyEffectTemplate;

    /// <summary>Seconds of the flight to the counter.</summary>
    public float movementDuration = 1f;

    /// <summary>Seconds of the counter's pulse.</summary>
    public float punchDuration = 1f;

    /// <summary>Swings of the counter's pulse.</summary>
    public int vibration = 3;

    /// <summary>How much the counter's scale pulses.</summary>
    public Vector3 punch = new(0.1f, 0.1f, 0.1f);
}
