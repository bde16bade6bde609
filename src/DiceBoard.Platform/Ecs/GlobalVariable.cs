using System.Text.Json.Nodes;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// A named, typed global value shared by systems, modules and UI states. It is an observable value: reads are
/// tracked by computed values, reactions and views, and a write notifies only on real change (floats follow the
/// <see cref="ChangeRule"/>). Derive a concrete variable type in one file, passing its serializer if it may persist.
/// </summary>
public class GlobalVariable<T> : GlobalVariableBase, IReadOnlyObservable<T>
{
    private readonly IGlobalValueSerializer<T>? serializer;

    public GlobalVariable(string name, T defaultValue, IGlobalValueSerializer<T>? serializer = null, IEqualityComparer<T>? comparer = null)
        : base(name)
    {
        DefaultValue = defaultValue;
        this.serializer = serializer ?? GlobalValueSerializers.For<T>();
        Observable = new Observable<T>(defaultValue, comparer, name);
    }

    /// <summary>The value when the game starts and after <see cref="ResetToDefault"/>.</summary>
    public T DefaultValue { get; }

    /// <summary>The observable that holds the value.</summary>
    public Observable<T> Observable { get; }

    /// <summary>The current value; reads are tracked, writes notify on real change.</summary>
    public T Value
    {
        get => Observable.Value;
        set => Observable.Value = value;
    }

    internal override bool CanPersist => serializer is not null;

    /// <summary>Writes the value; true if it was a real change.</summary>
    public bool Set(T value) => Observable.Set(value);

    public T Peek() => Observable.Peek();

    public IDisposable Subscribe(Action<T> callback) => Observable.Subscribe(callback);

    public override void ResetToDefault() => Observable.Value = DefaultValue;

    internal override JsonNode? WriteSaved() => Serializer.Write(Observable.Peek());

    internal override void ReadSaved(JsonNode? node) => Observable.Value = Serializer.Read(node);

    private IGlobalValueSerializer<T> Serializer =>
        serializer ?? throw new InvalidOperationException($"Global variable '{Name}' has no serializer for {typeof(T).Name}.");

    public override string ToString() => $"{Name} = {Observable.Peek()}";
}
