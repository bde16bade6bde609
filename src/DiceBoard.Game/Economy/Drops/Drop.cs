using System.Globalization;
using DiceBoard.Platform.Core;

namespace DiceBoard.Economy.Drops;

/// <summary>
/// A reward: an amount of one item (a whole number or a big number), or a box of further drops. Built with the
/// factories; the amount accessors refuse the amounts that do not belong to the drop's <see cref="AmountType"/>.
/// </summary>
public readonly struct Drop
{
    /// <summary>Kind of item: "currency", "hard_currency", "chest", or "list" for a combined box.</summary>
    public readonly string itemType;

    /// <summary>Which item: a currency key, a chest key, ...</summary>
    public readonly string itemKey;

    public readonly DropAmountType amountType;

    public readonly SafeInt intAmount;

    public readonly BigDouble bigDoubleAmount;

    /// <summary>The contents of a box; never null for a box.</summary>
    public readonly Drop[]? lootBoxDrops;

    private Drop(string itemType, string itemKey, DropAmountType amountType, SafeInt intAmount, BigDouble bigDoubleAmount, Drop[]? lootBoxDrops)
    {
        this.itemType = itemType;
        this.itemKey = itemKey;
        this.amountType = amountType;
        this.intAmount = intAmount;
        this.bigDoubleAmount = bigDoubleAmount;
        this.lootBoxDrops = lootBoxDrops;
    }

    public string ItemKey => itemKey;

    public DropAmountType AmountType => amountType;

    /// <summary>The amount of an <see cref="DropAmountType.Int"/> drop.</summary>
    public int IntAmount => amountType == DropAmountType.Int ? intAmount.Value : throw WrongAmount(nameof(IntAmount));

    /// <summary>The stored whole-number amount, whatever the amount type.</summary>
    public SafeInt ProtectedIntAmount => intAmount;

    /// <summary>The amount of a <see cref="DropAmountType.BigDouble"/> drop.</summary>
    public BigDouble BigDoubleAmount =>
        amountType == DropAmountType.BigDouble ? bigDoubleAmount : throw WrongAmount(nameof(BigDoubleAmount));

    /// <summary>The contents of a <see cref="DropAmountType.LootBox"/> drop.</summary>
    public Drop[] LootBoxDrops =>
        amountType == DropAmountType.LootBox ? lootBoxDrops ?? [] : throw WrongAmount(nameof(LootBoxDrops));

    /// <summary>A whole-number drop (a plain int converts to the protected integer).</summary>
    public static Drop Int(string itemType, string itemKey, SafeInt amount) =>
        new(itemType, itemKey, DropAmountType.Int, amount, default, null);

    public static Drop BigDouble(string itemType, string itemKey, BigDouble amount) =>
        new(itemType, itemKey, DropAmountType.BigDouble, default, amount, null);

    /// <summary>A box of <paramref name="drops"/>; null makes an empty box.</summary>
    public static Drop LootBox(string itemType, string itemKey, Drop[]? drops) =>
        new(itemType, itemKey, DropAmountType.LootBox, default, default, drops ?? []);

    /// <summary>
    /// One drop stays itself; any other number (none too) makes a box, of type and key "list" where they are null.
    /// </summary>
    public static Drop Combine(IReadOnlyList<Drop>? drops, string? itemType = null, string? itemKey = null)
    {
        if (drops is { Count: 1 })
        {
            return drops[0];
        }

        return LootBox(itemType ?? "list", itemKey ?? "list", drops?.ToArray());
    }

    /// <summary>Whether the item type is exactly <paramref name="type"/>.</summary>
    public bool ItemTypeIs(string type) => string.Equals(itemType, type, StringComparison.Ordinal);

    /// <summary>The amount as shown: the whole number, the big number's display text, or the number of drops in a box.</summary>
    public string GetStringAmount() => amountType switch
    {
        DropAmountType.Int => intAmount.Value.ToString(CultureInfo.InvariantCulture),
        DropAmountType.BigDouble => bigDoubleAmount.ToString(),
        _ => (lootBoxDrops?.Length ?? 0).ToString(CultureInfo.InvariantCulture),
    };

    public override string ToString() => amountType switch
    {
        DropAmountType.Int => string.Format(CultureInfo.InvariantCulture, "[Drop: type={0}, key={1}, intAmount={2}]", itemType, itemKey, intAmount.Value),
        DropAmountType.BigDouble => string.Format(CultureInfo.InvariantCulture, "[Drop: type={0}, key={1}, bigDoubleAmount={2}]", itemType, itemKey, bigDoubleAmount),
        _ => "[Drop: type=" + itemType + ", key=" + itemKey + ", lootBoxDrops=" + string.Join(", ", lootBoxDrops ?? []) + "]",
    };

    private InvalidOperationException WrongAmount(string accessor) =>
        new(string.Format(CultureInfo.InvariantCulture, "Cannot get {0} for {1} drop", accessor, amountType));
}
