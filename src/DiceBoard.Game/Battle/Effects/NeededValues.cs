using DiceBoard.Platform.Core;

namespace DiceBoard.Battle.Effects;

/// <summary>The draws of a roll for a value (trap and treasure).</summary>
public static class NeededValues
{
    /// <summary>Three distinct faces of one die, chosen at random: the throws that hit.</summary>
    public static SortedSet<int> Draw() => new(GameRandom.Shuffle(Enumerable.Range(1, 6)).Take(3));

    /// <summary>
    /// A random whole damage: a uniform real between <paramref name="min"/> and <paramref name="max"/>, cut toward zero.
    /// Worked in double precision, so <paramref name="max"/> comes only from the draw that is exactly the top of the range.
    /// </summary>
    public static float Damage(float min, float max) => (float)Math.Truncate(min + ((double)max - min) * GameRandom.Value);
}
