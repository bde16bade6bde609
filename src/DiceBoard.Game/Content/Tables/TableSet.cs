using DiceBoard.Definitions;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Content.Tables;

/// <summary>One table kind as loaded: the default file and the named variant files.</summary>
internal sealed class TableSet<TTable, TRow>
    where TTable : DirtyDataTable<TRow>
    where TRow : struct
{
    public TableSet(LoadedTable<TTable, TRow> defaultTable, IReadOnlyList<(string Name, LoadedTable<TTable, TRow> Table)> variants)
    {
        Default = defaultTable;
        Variants = variants;
    }

    public LoadedTable<TTable, TRow> Default { get; }

    /// <summary>The named variants, by name in ordinal order.</summary>
    public IReadOnlyList<(string Name, LoadedTable<TTable, TRow> Table)> Variants { get; }

    /// <summary>The default and every variant.</summary>
    public IEnumerable<LoadedTable<TTable, TRow>> All => Variants.Select(v => v.Table).Prepend(Default);

    /// <summary>The table that the variant <paramref name="name"/> chooses: its own file, else the default.</summary>
    public LoadedTable<TTable, TRow> Resolve(string name)
    {
        foreach (var (variantName, table) in Variants)
        {
            if (string.Equals(variantName, name, StringComparison.Ordinal))
            {
                return table;
            }
        }

        return Default;
    }

    public VariantProperty<TTable> ToProperty(GlobalString selector) =>
        new(Default.Table, selector, Variants.Select(v => new PropertyVariant<TTable>(v.Name, v.Table.Table)));
}
