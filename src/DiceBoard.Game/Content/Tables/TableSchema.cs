using System.Reflection;
using DiceBoard.Definitions;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Content.Tables;

/// <summary>
/// The columns of a row type, read once from its column marks (<see cref="DDEKeyAttribute"/>,
/// <see cref="DDEAttribute"/>, <see cref="DDEAutoAttribute"/>), and the unmarked observable fields that every
/// loaded row gets fresh ones of.
/// </summary>
internal sealed class TableSchema<T>
    where T : struct
{
    private static TableSchema<T>? instance;

    private TableSchema()
    {
        var columns = new List<TableColumn>();
        var observables = new List<(FieldInfo Field, Func<string, object> Create)>();
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var name = field.GetCustomAttribute<DDEKeyAttribute>() is not null ? DDEKeyAttribute.ColumnName
                : field.GetCustomAttribute<DDEAttribute>()?.Name
                ?? field.GetCustomAttribute<DDEAutoAttribute>()?.Name;
            if (name is not null)
            {
                var reader = CellReaders.For(field.FieldType)
                    ?? throw new InvalidOperationException($"{typeof(T).Name}.{field.Name}: no cell format for {field.FieldType.Name}.");
                columns.Add(new TableColumn(
                    name, field, reader, name == DDEKeyAttribute.ColumnName, field.GetCustomAttribute<DDEAutoAttribute>() is not null));
            }
            else if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(Observable<>))
            {
                var create = typeof(TableSchema<T>)
                    .GetMethod(nameof(CreateObservable), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(field.FieldType.GetGenericArguments()[0])
                    .CreateDelegate<Func<string, object>>();
                observables.Add((field, create));
            }
        }

        Columns = columns;
        KeyColumn = columns.FindIndex(column => column.IsKey);
        if (KeyColumn < 0 || columns.FindLastIndex(column => column.IsKey) != KeyColumn)
        {
            throw new InvalidOperationException($"{typeof(T).Name} needs exactly one field marked as the key.");
        }
        Observables = observables;
    }

    public static TableSchema<T> Instance => instance ??= new TableSchema<T>();

    /// <summary>The columns in field order.</summary>
    public IReadOnlyList<TableColumn> Columns { get; }

    /// <summary>Position of the key column in <see cref="Columns"/>.</summary>
    public int KeyColumn { get; }

    /// <summary>Observable fields, each with a maker of a fresh observable at its type's default, named as given.</summary>
    public IReadOnlyList<(FieldInfo Field, Func<string, object> Create)> Observables { get; }

    private static object CreateObservable<TValue>(string name) => new Observable<TValue>(default!, null, name);
}
