using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions;

/// <summary>
/// The key lookup of one definition kind, on an entity of its own: key to definition entity, and through it to
/// the row component. Walking it yields the entries in table row order. A key that is not in the lookup is a
/// failure, never an empty row.
/// </summary>
public readonly struct DefinitionLookup<T>
    where T : struct
{
    private readonly OrderedDictionary<string, EntityHandle>? entries;

    public DefinitionLookup(World world, OrderedDictionary<string, EntityHandle> keyToEntity)
    {
        World = Guard.NotNull(world);
        entries = Guard.NotNull(keyToEntity);
    }

    /// <summary>The world of the definition entities.</summary>
    public World? World { get; }

    public int Count => entries?.Count ?? 0;

    /// <summary>The definition entity of <paramref name="key"/>; fails when no row has that key.</summary>
    public EntityHandle this[string key]
    {
        get
        {
            if (!Entries.TryGetValue(key, out var entity))
            {
                throw new KeyNotFoundException($"No {typeof(T).Name} has the key \"{key}\".");
            }

            return entity;
        }
    }

    public bool ContainsKey(string key) => Entries.ContainsKey(key);

    public bool TryGetEntity(string key, out EntityHandle entity) => Entries.TryGetValue(key, out entity);

    /// <summary>The row component of <paramref name="key"/>, by reference.</summary>
    public ref T Get(string key) => ref World!.Get<T>(this[key]);

    /// <summary>A lasting reference to the row component of <paramref name="key"/>, for other components to hold.</summary>
    public ComponentRef<T> GetRef(string key) => new(World!, this[key]);

    /// <summary>The entries in table row order; does not allocate.</summary>
    public OrderedDictionary<string, EntityHandle>.Enumerator GetEnumerator() => Entries.GetEnumerator();

    private OrderedDictionary<string, EntityHandle> Entries =>
        entries ?? throw new InvalidOperationException($"The lookup of {typeof(T).Name} is empty (default).");
}
