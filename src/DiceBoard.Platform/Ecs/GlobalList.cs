using System.Text.Json.Nodes;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// A named global list: an <see cref="ObservableList{T}"/> whose reads are tracked and whose changes notify,
/// with authored default items. Persists as a JSON array when its item type has a serializer.
/// </summary>
public class GlobalList<T> : GlobalVariableBase
{
    private readonly T[] defaultItems;
    private readonly IGlobalValueSerializer<T>? itemSerializer;

    public GlobalList(string name, IEnumerable<T>? defaultItems = null, IGlobalValueSerializer<T>? itemSerializer = null)
        : base(name)
    {
        this.defaultItems = defaultItems?.ToArray() ?? [];
        this.itemSerializer = itemSerializer ?? GlobalValueSerializers.For<T>();
        Items = new ObservableList<T>(this.defaultItems, name: name);
    }

    /// <summary>The list itself.</summary>
    public ObservableList<T> Items { get; }

    public IReadOnlyList<T> DefaultItems => defaultItems;

    internal override bool CanPersist => itemSerializer is not null;

    /// <summary>Calls <paramref name="callback"/> with the list after each change.</summary>
    public IDisposable Subscribe(Action<ObservableList<T>> callback) => Items.Subscribe(callback);

    public override void ResetToDefault() => Items.ReplaceAll(defaultItems);

    internal override JsonNode? WriteSaved()
    {
        var array = new JsonArray();
        foreach (var item in Items.Peek())
        {
            array.Add(ItemSerializer.Write(item));
        }

        return array;
    }

    internal override void ReadSaved(JsonNode? node)
    {
        var array = node as JsonArray ?? throw new FormatException($"The saved value of '{Name}' is not a list.");
        var items = new List<T>(array.Count);
        foreach (var item in array)
        {
            items.Add(ItemSerializer.Read(item));
        }

        Items.ReplaceAll(items);
    }

    private IGlobalValueSerializer<T> ItemSerializer =>
        itemSerializer ?? throw new InvalidOperationException($"Global list '{Name}' has no serializer for {typeof(T).Name}.");

    public override string ToString() => $"{Name} ({Items.Peek().Count} items)";
}
