using System.Diagnostics.CodeAnalysis;

namespace DiceBoard.Platform.Expressions;

/// <summary>
/// The variables a formula may name. A variable is registered with a function that reads its value at the moment
/// a formula uses it, so a formula compiled once follows the variable's changes. A name not found here is looked up
/// in the <see cref="Parent"/>, if any; a name registered here hides the parent's.
/// </summary>
public sealed class ExpressionContext<T>
{
    private readonly Dictionary<string, Func<T>> variables = new(StringComparer.Ordinal);

    /// <summary>Makes an empty context, optionally on top of a parent context.</summary>
    public ExpressionContext(ExpressionContext<T>? parent = null)
    {
        Parent = parent;
    }

    /// <summary>The context asked for names this one does not hold.</summary>
    public ExpressionContext<T>? Parent { get; }

    /// <summary>Defines the variable <paramref name="name"/>, whose value <paramref name="read"/> gives each time a formula uses it.</summary>
    /// <exception cref="InvalidOperationException">This context already holds <paramref name="name"/> ("Variable n already registered").</exception>
    public void RegisterVariable(string name, Func<T> read)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(read);
        if (!variables.TryAdd(name, read))
        {
            throw new InvalidOperationException($"Variable {name} already registered");
        }
    }

    /// <summary>Finds the reader of <paramref name="name"/> here or in a parent context.</summary>
    public bool TryGetVariable(string name, [MaybeNullWhen(false)] out Func<T> read)
    {
        for (var context = this; context is not null; context = context.Parent)
        {
            if (context.variables.TryGetValue(name, out read))
            {
                return true;
            }
        }

        read = null;
        return false;
    }
}
