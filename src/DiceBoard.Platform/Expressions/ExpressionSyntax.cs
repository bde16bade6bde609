namespace DiceBoard.Platform.Expressions;

/// <summary>
/// One node of a formula as read from its text, before its names are looked up: numbers are already converted,
/// names and function calls are kept by name, so one read text can be compiled in any context.
/// </summary>
internal sealed class ExpressionSyntax<T>
{
    private ExpressionSyntax(ExpressionSyntaxKind kind, T? number, string name, ExpressionSyntax<T>[] operands)
    {
        Kind = kind;
        Number = number;
        Name = name;
        Operands = operands;
        foreach (var operand in operands)
        {
            Depth = Math.Max(Depth, operand.Depth);
        }

        Depth++;
    }

    /// <summary>Nodes on the longest path from this node to a leaf, this one included (a leaf is 1).</summary>
    public int Depth { get; }

    public ExpressionSyntaxKind Kind { get; }

    /// <summary>The value of a <see cref="ExpressionSyntaxKind.Number"/> node.</summary>
    public T? Number { get; }

    /// <summary>The name of a <see cref="ExpressionSyntaxKind.Name"/> or <see cref="ExpressionSyntaxKind.Call"/> node.</summary>
    public string Name { get; }

    /// <summary>The operands of an operator, or the arguments of a call.</summary>
    public ExpressionSyntax<T>[] Operands { get; }

    public static ExpressionSyntax<T> OfNumber(T value) => new(ExpressionSyntaxKind.Number, value, "", []);

    public static ExpressionSyntax<T> OfName(string name) => new(ExpressionSyntaxKind.Name, default, name, []);

    public static ExpressionSyntax<T> OfCall(string name, ExpressionSyntax<T>[] arguments) =>
        new(ExpressionSyntaxKind.Call, default, name, arguments);

    public static ExpressionSyntax<T> OfOperator(ExpressionSyntaxKind kind, params ExpressionSyntax<T>[] operands) =>
        new(kind, default, "", operands);
}
