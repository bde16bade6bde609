/*
 * Covers key access on a data table, which is an ordered list of rows and not a dictionary. Keys
 * may repeat, lookups take the first match, and writing through a key either replaces that match
 * or appends. Most tests start from one shared three-row table and check both the returned row and
 * the order left behind.
 */
using DiceBoard.Definitions;

namespace DiceBoard.Game.Tests.Definitions;

/// <summary>The table operations: first row wins on duplicate keys, boxed rows in and out.</summary>
public class DirtyDataTableTests
{
    /// <summary>
    /// The minDamage values 1 and 2 tell the two "Trap" rows apart, and "Heal" keeps 0.
    /// </summary>
    private static CellDefDataTable TableWithDuplicate()
    {
        var table = new CellDefDataTable();
        table.Add(new CellDefComponent { key = "Trap", minDamage = 1 });
        table.Add(new CellDefComponent { key = "Heal" });
        table.Add(new CellDefComponent { key = "Trap", minDamage = 2 });
        return table;
    }

    [Fact]
    public void TheFirstRowOfADuplicateKeyAnswersAndIsTheOneReplaced()
    {
        var table = TableWithDuplicate();

        Assert.True(table.TryGetValue("Trap", out var found));
        Assert.Equal(1, found.minDamage);
        Assert.Equal(1, ((CellDefComponent)table.GetBoxedItem("Trap")).minDamage);

        table.SetBoxedItem("Trap", new CellDefComponent { key = "Trap", minDamage = 9 });

        // Only the first "Trap" changed from 1 to 9. The later duplicate keeps its 2, and no row
        // moved.
        Assert.Equal([9f, 0f, 2f], table.Items.Select(row => row.minDamage));
    }

    [Fact]
    public void SetBoxedItemWithANewKeyAppendsTheRow()
    {
        var table = TableWithDuplicate();

        table.SetBoxedItem("Bank", new CellDefComponent { key = "Bank" });

        Assert.Equal(4, table.Items.Count);
        Assert.Equal(["Trap", "Heal", "Trap", "Bank"], table.EnumerateKeys());
    }

    [Fact]
    public void SetBoxedItemRefusesARowOfAnotherType()
    {
        var table = TableWithDuplicate();

        Assert.Throws<ArgumentException>(() => table.SetBoxedItem("Trap", new CardDefComponent { key = "Trap" }));
        // The count confirms that the refused row was not added.
        Assert.Equal(3, table.Items.Count);
    }

    [Fact]
    public void AMissingKeyGivesAnEmptyRowNeverNothing()
    {
        var table = TableWithDuplicate();

        // Lookup is case-sensitive, so "trap" misses both "Trap" rows.
        Assert.False(table.TryGetValue("trap", out var row));
        Assert.Equal(default, row);
        Assert.Equal(default(CellDefComponent), table.GetBoxedItem("Portal"));
        Assert.IsType<CellDefComponent>(table.CreateBoxedItem());
    }

    [Fact]
    public void KeysAreComputedWhileTheCallerWalksThem()
    {
        var table = TableWithDuplicate();
        using var keys = table.EnumerateKeys().GetEnumerator();
        Assert.True(keys.MoveNext());

        // The argument finds the row, but the stored row's own key counts afterwards, so this
        // renames the second row. The enumerator has passed just the first row and must see the
        // new name; a list of keys built in advance would still give "Heal".
        table.SetBoxedItem("Heal", new CellDefComponent { key = "Shop" });

        Assert.True(keys.MoveNext());
        Assert.Equal("Shop", keys.Current);
    }

    [Theory]
    [InlineData(false, "", "UnitDefDataTable")]
    [InlineData(true, "Units", "Units")]
    public void TheSheetIsTheCustomNameOnlyWhenAskedFor(bool isCustom, string custom, string expected)
    {
        var table = new UnitDefDataTable { isCustomSheetName = isCustom, customSheetName = custom };

        // Without the flag the sheet takes the table's type name. DebugName stays the type name in
        // both cases.
        Assert.Equal(expected, table.SheetName);
        Assert.Equal("UnitDefDataTable", table.DebugName);
    }
}
