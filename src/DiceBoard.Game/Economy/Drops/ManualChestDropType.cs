namespace DiceBoard.Economy.Drops;

/// <summary>What a <see cref="ManualChestDropBuilder"/> makes of its drops.</summary>
public enum ManualChestDropType
{
    /// <summary>A "chest" box with the recipe's chest key.</summary>
    Chest = 0,

    /// <summary>The drops combined: one drop as itself, more (or none) as a "list" box.</summary>
    Combine = 1,
}
