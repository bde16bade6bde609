/*
 * Pins down the Drop value itself: its text form, its typed amounts, combining and item type
 * matching. A drop carries one of three amount types, Int, BigDouble or LootBox, and the factory
 * method used fixes which. Other tests compare drops by their ToString text, so a change of that
 * format breaks them too.
 */
using DiceBoard.Economy.Drops;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Economy;

public class DropTests
{
    private static readonly Drop Coins = Drop.BigDouble("currency", "Player_Gold", 1500);
    private static readonly Drop Gems = Drop.Int("hard_currency", "Gems", 3);

    /// <summary>
    /// Each row holds a drop, its full text and its short amount. Large numbers are abbreviated, so
    /// 1500 reads 1.5K, and a box reports how many drops it holds. A null content counts as an
    /// empty box with amount 0.
    /// </summary>
    public static TheoryData<Drop, string, string> Texts => new()
    {
        { Gems, "[Drop: type=hard_currency, key=Gems, intAmount=3]", "3" },
        { Coins, "[Drop: type=currency, key=Player_Gold, bigDoubleAmount=1.5K]", "1.5K" },
        {
            Drop.LootBox("chest", "Wooden", [Gems, Coins]),
            "[Drop: type=chest, key=Wooden, lootBoxDrops=[Drop: type=hard_currency, key=Gems, intAmount=3], "
                + "[Drop: type=currency, key=Player_Gold, bigDoubleAmount=1.5K]]",
            "2"
        },
        { Drop.LootBox("chest", "Empty", null), "[Drop: type=chest, key=Empty, lootBoxDrops=]", "0" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ADropWritesItsKindKeyAndAmount(Drop drop, string text, string amount)
    {
        Assert.Equal(text, drop.ToString());
        Assert.Equal(amount, drop.GetStringAmount());
    }

    /// <summary>
    /// Reading an amount of another type throws and names both the property and the drop's real
    /// type, so callers must check AmountType first.
    /// </summary>
    [Fact]
    public void OnlyTheAmountOfTheDropsOwnTypeCanBeRead()
    {
        var box = Drop.LootBox("chest", "Wooden", null);

        Assert.Equal(3, Gems.IntAmount);
        Assert.Equal((BigDouble)1500, Coins.BigDoubleAmount);
        Assert.Empty(box.LootBoxDrops);
        Assert.Equal("Cannot get IntAmount for BigDouble drop", Assert.Throws<InvalidOperationException>(() => Coins.IntAmount).Message);
        Assert.Equal("Cannot get BigDoubleAmount for LootBox drop", Assert.Throws<InvalidOperationException>(() => box.BigDoubleAmount).Message);
        Assert.Equal("Cannot get LootBoxDrops for Int drop", Assert.Throws<InvalidOperationException>(() => Gems.LootBoxDrops).Message);
        // ProtectedIntAmount does not throw on a drop of another type and reads 0 here.
        Assert.Equal(0, Coins.ProtectedIntAmount.Value);
    }

    [Fact]
    public void CombiningOneDropGivesThatDropAndAnyOtherNumberGivesABox()
    {
        // With a single drop the given type and key are dropped, since no box is made.
        Assert.Equal(Gems.ToString(), Drop.Combine([Gems], "chest", "Wooden").ToString());
        Assert.Equal(DropAmountType.Int, Drop.Combine(new List<Drop> { Gems }).AmountType);

        // No drops at all still gives a box, empty, with list as both its type and its key.
        var none = Drop.Combine([]);
        Assert.Equal(DropAmountType.LootBox, none.AmountType);
        Assert.True(none.ItemTypeIs("list"));
        Assert.Equal("list", none.ItemKey);
        Assert.Empty(none.LootBoxDrops);

        // The given type is kept, while a null key falls back to list.
        var two = Drop.Combine(new List<Drop> { Gems, Coins }, "chest", null);
        Assert.True(two.ItemTypeIs("chest"));
        Assert.Equal("list", two.ItemKey);
        Assert.Equal(2, two.LootBoxDrops.Length);
    }

    /// <summary>
    /// The comparison respects case, does not trim spaces and does not match on part of the name.
    /// </summary>
    [Theory]
    [InlineData("currency", true)]
    [InlineData("Currency", false)]
    [InlineData("currency ", false)]
    [InlineData("hard_currency", false)]
    public void TheItemTypeComparesExactly(string type, bool expected) => Assert.Equal(expected, Coins.ItemTypeIs(type));
}
