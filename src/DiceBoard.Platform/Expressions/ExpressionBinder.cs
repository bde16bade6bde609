/*
 * Walks a syntax tree from its root and builds nested closures, so evaluating a formula later runs
 * delegates without visiting the tree or looking up a name. Bind calls itself for operands, passes
 * names to BindName and calls to BindCall, and BindCall returns to Bind for the arguments. Unknown
 * names and wrong argument counts therefore fail while compiling, even inside an IF branch that
 * would never be chosen. No state is kept and the tree is only read, so one cached tree can be
 * bound to many contexts.
 */
namespace DiceBoard.Platform.Expressions;

/// <summary>
/// Turns a read formula into one delegate per node, looking its names up once: "TRUE" and "FALSE", then the
/// variables of the context; the functions are the built-in <c>NOT</c> and <c>IF</c>.
/// </summary>
internal static class ExpressionBinder
{
    private const string UnknownName = "Unknown name";
    private const string WrongParametersCount = "Wrong parameters count";

    /// <exception cref="ExpressionException">A name or function is not defined, or a function has the wrong argument count.</exception>
    public static Func<T> Bind<T>(ExpressionSyntax<T> syntax, IExpressionOperations<T> ops, ExpressionContext<T> context)
    {
        // These kinds return early because they do not have exactly two operands; whatever falls
        // through is read as a binary node with Operands[0] and Operands[1].
        switch (syntax.Kind)
        {
            case ExpressionSyntaxKind.Number:
                var number = syntax.Number!;
                return () => number;
            case ExpressionSyntaxKind.Name:
                return BindName(syntax.Name, ops, context);
            case ExpressionSyntaxKind.Call:
                return BindCall(syntax, ops, context);
            case ExpressionSyntaxKind.Negate:
                var operand = Bind(syntax.Operands[0], ops, context);
                return () => ops.Negate(operand());
        }

        // Both sides are bound once, before the operator is chosen. For 1 + 2 * 3 the outer
        // delegate calls the one for 1, then the one for 2 * 3, and adds 1 and 6.
        var l = Bind(syntax.Operands[0], ops, context);
        var r = Bind(syntax.Operands[1], ops, context);
        return syntax.Kind switch
        {
            ExpressionSyntaxKind.Add => () => ops.Add(l(), r()),
            ExpressionSyntaxKind.Sub => () => ops.Sub(l(), r()),
            ExpressionSyntaxKind.Mul => () => ops.Mul(l(), r()),
            ExpressionSyntaxKind.Div => () => ops.Div(l(), r()),
            ExpressionSyntaxKind.Mod => () => ops.Mod(l(), r()),
            ExpressionSyntaxKind.Pow => () => ops.Pow(l(), r()),
            ExpressionSyntaxKind.Equal => () => ops.Equal(l(), r()),
            ExpressionSyntaxKind.NotEqual => () => ops.NotEqual(l(), r()),
            ExpressionSyntaxKind.LessThan => () => ops.LessThan(l(), r()),
            ExpressionSyntaxKind.LessThanOrEqual => () => ops.LessThanOrEqual(l(), r()),
            ExpressionSyntaxKind.GreaterThan => () => ops.GreaterThan(l(), r()),
            ExpressionSyntaxKind.GreaterThanOrEqual => () => ops.GreaterThanOrEqual(l(), r()),
            ExpressionSyntaxKind.And => () => And(ops, l(), r()),
            ExpressionSyntaxKind.Or => () => Or(ops, l(), r()),
            _ => throw new InvalidOperationException($"Unknown formula node {syntax.Kind}."),
        };
    }

    // Both operands are always evaluated; the result is one of them, not a truth value.
    private static T And<T>(IExpressionOperations<T> ops, T a, T b) => ops.IsTrue(a) ? b : a;

    private static T Or<T>(IExpressionOperations<T> ops, T a, T b) => ops.IsTrue(a) ? a : b;

    /// <summary>
    /// The two constants are tested before the context, so a variable registered as TRUE or FALSE
    /// is never reached from a formula. The match is case-sensitive: "true" goes to the context.
    /// </summary>
    private static Func<T> BindName<T>(string name, IExpressionOperations<T> ops, ExpressionContext<T> context)
    {
        switch (name)
        {
            case "TRUE":
                var yes = ops.True;
                return () => yes;
            case "FALSE":
                var no = ops.False;
                return () => no;
        }

        // The registered reader itself becomes the node's delegate, so it runs at each evaluation,
        // whereas the constants above are captured once.
        return context.TryGetVariable(name, out var read) ? read : throw new ExpressionException($"Variable '{name}' not defined");
    }

    private static Func<T> BindCall<T>(ExpressionSyntax<T> call, IExpressionOperations<T> ops, ExpressionContext<T> context)
    {
        var count = call.Operands.Length;
        switch (call.Name)
        {
            case "NOT":
                if (count != 1)
                {
                    throw FunctionError(call.Name, WrongParametersCount);
                }

                var operand = Bind(call.Operands[0], ops, context);
                var (yes, no) = (ops.True, ops.False);
                return () => ops.IsTrue(operand()) ? no : yes;
            case "IF":
                // Arguments are condition and value pairs plus one fallback, so the count must be
                // odd and at least 3: 3 is one pair, 5 is two pairs, 4 has no fallback and is
                // refused.
                if (count < 3 || count % 2 == 0)
                {
                    throw FunctionError(call.Name, WrongParametersCount);
                }

                var arguments = Array.ConvertAll(call.Operands, argument => Bind(argument, ops, context));
                return () => If(ops, arguments);
            default:
                throw FunctionError(call.Name, UnknownName);
        }
    }

    // Conditions in order; only the chosen value (or the fallback) is evaluated.
    private static T If<T>(IExpressionOperations<T> ops, Func<T>[] arguments)
    {
        // With 5 arguments last is 4: conditions sit at 0 and 2, their values at 1 and 3, the
        // fallback at 4. The odd count checked in BindCall keeps i + 1 below last.
        var last = arguments.Length - 1;
        for (var i = 0; i < last; i += 2)
        {
            if (ops.IsTrue(arguments[i]()))
            {
                return arguments[i + 1]();
            }
        }

        return arguments[last]();
    }

    private static ExpressionException FunctionError(string name, string reason) =>
        new($"Function '{name}' not defined: {reason}");
}
