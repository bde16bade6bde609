/*
 * Builds the child recipes that have something to give and wraps the results as one drop, so it
 * has a drop itself as soon as one child does.
 */
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;

namespace DiceBoard.Economy.Drops;

/// <summary>A chest (or a plain combination) of what its recipes give, in authored order.</summary>
public sealed class ManualChestDropBuilder : DropBuilder
{
    public ManualChestDropType dropType = ManualChestDropType.Chest;

    public string chestKey = "";

    public IDropBuilder[] drops = [];

    public override bool HasDrop() => drops.Any(d => d.HasDrop());

    public override Drop Build()
    {
        // With three recipes and the second empty, the first and third are built, in that order.
        var built = drops.Where(d => d.HasDrop()).Select(d => d.Build()).ToArray();
        return dropType == ManualChestDropType.Combine
            ? Drop.Combine(built)
            : Drop.LootBox(CoreConstants.DropTypes.CHEST, chestKey, built);
    }

    public override void OnValidate()
    {
        // Combine ignores chestKey, so only a chest needs one.
        if (dropType == ManualChestDropType.Chest && string.IsNullOrEmpty(chestKey))
        {
            Log.Error($"Drop recipe '{Name}' makes a chest but has no chest key", this);
        }
    }
}
