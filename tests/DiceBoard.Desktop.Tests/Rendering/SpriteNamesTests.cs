/*
 * Holds the sprite atlas to the names the CSV tables use, and checks that its names are unique,
 * that the first six keep their order and that no two cell behaviours share a tile. The tables are
 * read from the data/tables folder that TablesFolder finds above the test binaries.
 */
using DiceBoard.Definitions;
using DiceBoard.Desktop.Rendering;

namespace DiceBoard.Desktop.Tests.Rendering;

/// <summary>Every picture the data asks for by name is drawn.</summary>
public class SpriteNamesTests
{
    [Theory]
    [InlineData("CardDefDataTable.csv", "Icon")]
    [InlineData("UpgradeDefDataTable.csv", "Icon")]
    [InlineData("CurrencyDataTable.csv", "Type")]
    public void Every_icon_the_tables_name_is_a_sprite_of_the_atlas(string table, string column)
    {
        var lines = File.ReadAllLines(Path.Combine(TablesFolder(), table)).Where(l => l.Length > 0).ToList();
        // IndexOf gives -1 for a missing column, so this is checked before it serves as an index.
        // Lines are split at every comma, so no cell up to this column may hold a quoted one.
        var at = Array.IndexOf(lines[0].Split(','), column);
        Assert.True(at >= 0, $"{table} has no column {column}");
        // The header is skipped, and a row may leave its icon empty.
        var named = lines.Skip(1).Select(l => l.Split(',')[at]).Where(n => n.Length > 0).Distinct().ToList();
        // Assert.All passes on an empty list, so a table without names must fail here.
        Assert.NotEmpty(named);
        Assert.All(named, name => Assert.Contains(name, SpriteAtlas.Names));
    }

    [Fact]
    public void The_atlas_has_the_flying_effect_sprites_and_no_name_twice()
    {
        // The first argument is the superset: the atlas may hold more than these three.
        Assert.Subset(SpriteAtlas.Names.ToHashSet(StringComparer.Ordinal), new HashSet<string>(["Gold", "Shield", "Attack"]));
        Assert.Equal(SpriteAtlas.Names.Length, SpriteAtlas.Names.Distinct(StringComparer.Ordinal).Count());

        // Rich text counts inline sprites by index: the first ones keep their places.
        Assert.Equal(["Circle", "RoundedSquare", "Star", "Coin", "Heart", "Shield"], SpriteAtlas.Names[..6]);
    }

    [Fact]
    public void Every_cell_behaviour_has_a_tile_of_its_own()
    {
        var tiles = CoreConstants.Behaviours.All.Select(LookAtlas.TileOf).ToList();
        Assert.Equal(tiles.Count, tiles.Distinct().Count());
    }

    private static string TablesFolder()
    {
        // Climbs one folder at a time; Parent is null at the root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "data", "tables");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No data/tables folder above the test binaries.");
    }
}
