using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.DevConsole;

/// <summary>
/// The console's variables by name, in registration order. A variable that the console saves takes the value
/// kept from an earlier session when it registers (text in <see cref="ConsoleVariableFile"/>); one flagged
/// not to be saved always starts at its default.
/// </summary>
public sealed class ConsoleVariableRegistry
{
    private readonly List<ConsoleVariable> variables = new();
    private readonly Dictionary<string, string> savedValues = new(StringComparer.Ordinal);
    private readonly Observable<int> revision = new(0, name: "Console variables revision");

    public IReadOnlyList<ConsoleVariable> Variables => variables;

    /// <summary>Changes when a variable is registered.</summary>
    public IReadOnlyObservable<int> Revision => revision;

    public ConsoleVariable? Find(string name) => variables.Find(v => string.Equals(v.Name, name, StringComparison.Ordinal));

    /// <summary>Adds <paramref name="variable"/>; a variable of the same name is replaced in its place.</summary>
    public void Register(ConsoleVariable variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        if (variable.Saved && savedValues.TryGetValue(variable.Name, out var saved) && !variable.TrySetFromText(saved, out var error))
        {
            Log.Warning($"[Console] The saved value of '{variable.Name}' is not used: {error}");
        }

        var index = variables.FindIndex(v => string.Equals(v.Name, variable.Name, StringComparison.Ordinal));
        if (index >= 0)
        {
            variables[index] = variable;
        }
        else
        {
            variables.Add(variable);
        }

        revision.Value = revision.Peek() + 1;
    }

    /// <summary>Values kept from an earlier session, applied to saved variables as they register.</summary>
    public void UseSavedValues(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (name, text) in values)
        {
            savedValues[name] = text;
        }
    }

    /// <summary>The values to keep for the next session: every saved variable's, and saved ones not registered this time.</summary>
    public IReadOnlyDictionary<string, string> ValuesToSave()
    {
        var values = new SortedDictionary<string, string>(savedValues, StringComparer.Ordinal);
        foreach (var variable in variables)
        {
            if (variable.Saved)
            {
                values[variable.Name] = variable.GetString();
            }
            else
            {
                values.Remove(variable.Name);
            }
        }

        return values;
    }
}
