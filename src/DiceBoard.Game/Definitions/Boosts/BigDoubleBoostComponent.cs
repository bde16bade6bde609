using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>One big-number boost entry: the value of <see cref="boosts"/> at the current rank goes to slot <see cref="index"/>.</summary>
public struct BigDoubleBoostComponent
{
    /// <summary>Target slot: the row position of the target definition.</summary>
    public int index;

    /// <summary>The rank.</summary>
    public GlobalInt boostIndex;

    /// <summary>Boost value by rank.</summary>
    public FormulaBigDoubleList boosts;

    /// <summary>Rank 0 contributes nothing.</summary>
    public bool ignoreZeroRank;
}
