using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Units;

/// <summary>
/// The unit's next dice result is judged against <see cref="needValue"/> instead of moving it (a trap or
/// treasure roll).
/// </summary>
public struct RollValueComponent
{
    /// <summary>The results that hit, in ascending order.</summary>
    public SortedSet<int> needValue;

    public ThrowValueType type;

    /// <summary>The cell that asked for the roll.</summary>
    public EntityHandle cellID;
}
