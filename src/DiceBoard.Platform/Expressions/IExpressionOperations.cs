namespace DiceBoard.Platform.Expressions;

/// <summary>
/// The number operations a formula is built from, for one number type. The grammar's own <c>NOT</c>,
/// <c>AND</c>, <c>OR</c> and <c>IF</c> are made of <see cref="IsTrue"/>, <see cref="False"/> and <see cref="True"/>.
/// </summary>
public interface IExpressionOperations<T>
{
    /// <summary>The value <c>0</c>, as comparisons, <c>NOT</c> and the name <c>FALSE</c> yield it.</summary>
    T False { get; }

    /// <summary>The value <c>1</c>, as comparisons, <c>NOT</c> and the name <c>TRUE</c> yield it.</summary>
    T True { get; }

    /// <summary>Reads a number text of the grammar (digits with an optional fraction after "."); called once per text when it is compiled.</summary>
    T Parse(string text);

    /// <summary>Unary <c>-</c>.</summary>
    T Negate(T value);

    /// <summary><c>a + b</c>.</summary>
    T Add(T a, T b);

    /// <summary><c>a - b</c>.</summary>
    T Sub(T a, T b);

    /// <summary><c>a * b</c>.</summary>
    T Mul(T a, T b);

    /// <summary><c>a / b</c>.</summary>
    T Div(T a, T b);

    /// <summary><c>a % b</c>.</summary>
    T Mod(T a, T b);

    /// <summary><c>a ^ b</c>.</summary>
    T Pow(T a, T b);

    /// <summary><c>a = b</c>: <see cref="True"/> or <see cref="False"/>.</summary>
    T Equal(T a, T b);

    /// <summary><c>a != b</c>: <see cref="True"/> or <see cref="False"/>.</summary>
    T NotEqual(T a, T b);

    /// <summary><c>a &lt; b</c>: <see cref="True"/> or <see cref="False"/>.</summary>
    T LessThan(T a, T b);

    /// <summary><c>a &lt;= b</c>: <see cref="True"/> or <see cref="False"/>.</summary>
    T LessThanOrEqual(T a, T b);

    /// <summary><c>a &gt; b</c>: <see cref="True"/> or <see cref="False"/>.</summary>
    T GreaterThan(T a, T b);

    /// <summary><c>a &gt;= b</c>: <see cref="True"/> or <see cref="False"/>.</summary>
    T GreaterThanOrEqual(T a, T b);

    /// <summary>Whether a value counts as true for <c>NOT</c>, <c>AND</c>, <c>OR</c> and the conditions of <c>IF</c>.</summary>
    bool IsTrue(T value);
}
