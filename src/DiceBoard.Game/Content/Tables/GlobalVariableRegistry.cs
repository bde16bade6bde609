using DiceBoard.Platform.Ecs;

namespace DiceBoard.Content.Tables;

/// <summary>
/// The global variables of the content, found by name (ordinal). The tables create their rows' variables here
/// as they load; asking again for a name gives the same variable.
/// </summary>
public sealed class GlobalVariableRegistry
{
    private readonly Dictionary<string, GlobalVariableBase> variables = new(StringComparer.Ordinal);

    public IReadOnlyCollection<GlobalVariableBase> Variables => variables.Values;

    public int Count => variables.Count;

    /// <summary>Adds <paramref name="variable"/>; its name must be free.</summary>
    public void Add(GlobalVariableBase variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        if (!variables.TryAdd(variable.Name, variable))
        {
            throw new InvalidOperationException($"A global variable named \"{variable.Name}\" is registered already.");
        }
    }

    /// <summary>The variable named <paramref name="name"/>, made by <paramref name="create"/> if there is none yet.</summary>
    /// <exception cref="InvalidOperationException">The name belongs to a variable of another type.</exception>
    public T GetOrCreate<T>(string name, Func<string, T> create)
        where T : GlobalVariableBase
    {
        ArgumentNullException.ThrowIfNull(create);
        if (variables.TryGetValue(name, out var existing))
        {
            return existing as T ?? throw new InvalidOperationException(
                $"The global variable \"{name}\" is a {existing.GetType().Name}, not a {typeof(T).Name}.");
        }

        var variable = create(name);
        variables.Add(name, variable);
        return variable;
    }

    /// <summary>The variable named <paramref name="name"/> whatever its type, or null.</summary>
    public GlobalVariableBase? Find(string name) => variables.GetValueOrDefault(name);

    public bool TryGet<T>(string name, out T variable)
        where T : GlobalVariableBase
    {
        variable = (variables.GetValueOrDefault(name) as T)!;
        return variable is not null;
    }

    /// <summary>The variable named <paramref name="name"/>; fails when there is none of that type.</summary>
    public T Get<T>(string name)
        where T : GlobalVariableBase =>
        TryGet<T>(name, out var variable)
            ? variable
            : throw new KeyNotFoundException($"No global variable \"{name}\" of type {typeof(T).Name} is registered.");
}
