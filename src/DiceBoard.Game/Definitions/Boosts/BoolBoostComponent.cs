using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>One bool boost entry: the value of <see cref="boosts"/> at the current rank (clamped to the list) goes to slot <see cref="index"/>.</summary>
public struct BoolBoostComponent
{
    /// <summary>Target slot: the row position of the target definition.</summary>
    public int index;

    /// <summary>The rank.</summary>
    public GlobalInt boostIndex;

    /// <summary>Value by rank; ranks past the end read the last value.</summary>
    public GlobalList<bool> boosts;
}
