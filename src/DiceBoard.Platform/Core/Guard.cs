using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace DiceBoard.Platform.Core;

/// <summary>Argument checks for constructors and setters that keep what they are given.</summary>
public static class Guard
{
    /// <summary>
    /// <paramref name="value"/> itself, or an <see cref="ArgumentNullException"/> naming the argument when it is null:
    /// <c>this.done = Guard.NotNull(done);</c>.
    /// </summary>
    public static T NotNull<T>([NotNull] T? value, [CallerArgumentExpression(nameof(value))] string? name = null)
        where T : class =>
        value ?? throw new ArgumentNullException(name);
}
