/*
 * Reads the text by recursive descent in one forward pass: each precedence level has a method that
 * reads its operands through the next tighter level, from ReadOr down to ReadFactor, which returns
 * to ReadOr inside parentheses and call arguments. All of them share the cursor, which never moves
 * back, and the nesting counter. Two depth checks work together: Enter limits the reader's own
 * recursion before any node exists, and Checked limits the finished tree that binding and
 * evaluation recurse through. The first error throws and abandons the reader, so neither field is
 * restored on failure.
 */
namespace DiceBoard.Platform.Expressions;

/// <summary>
/// Reads a formula text into its syntax tree. Lowest to highest precedence: <c>OR</c>; <c>AND</c>; one optional
/// <c>=</c> or <c>!=</c>; one optional <c>&lt;=</c>, <c>&lt;</c>, <c>&gt;=</c> or <c>&gt;</c>; <c>+ -</c>; <c>* / %</c>;
/// <c>^</c> (right-associative); an operand with an optional leading <c>-</c> that binds tighter than <c>^</c>;
/// a factor: parentheses, a number, a function call or a variable. The whole text must be read. Nesting past
/// <see cref="ExpressionLimits.MaxDepth"/> (of parentheses, calls, <c>^</c> chains, or of the tree) is refused.
/// </summary>
internal sealed class ExpressionReader<T>
{
    private readonly string text;
    private readonly IExpressionOperations<T> operations;
    /// <summary>
    /// Zero-based index of the next unread character, between 0 and text.Length; messages and
    /// exceptions report it plus one.
    /// </summary>
    private int position;
    /// <summary>
    /// Counts the parentheses, calls and right sides of ^ being read now. Each Enter is paired with
    /// a decrement after the inner read, so neighbours such as (1) + (2) do not add up.
    /// </summary>
    private int nesting;

    private ExpressionReader(string text, IExpressionOperations<T> operations)
    {
        this.text = text;
        this.operations = operations;
    }

    /// <exception cref="ExpressionParseException">The text does not follow the grammar.</exception>
    public static ExpressionSyntax<T> Read(string text, IExpressionOperations<T> operations)
    {
        var reader = new ExpressionReader<T>(text, operations);
        var syntax = reader.ReadOr();
        // The failed Match calls have already skipped trailing white space, so anything left is
        // text that no rule accepted, such as the second < in 1 < 2 < 3.
        if (reader.position < text.Length)
        {
            throw reader.Error("an operator or the end of the formula");
        }

        return syntax;
    }

    /// <summary>
    /// The loop makes the operator left-associative: a OR b OR c becomes (a OR b) OR c. Names take
    /// all their letters first, so xORy is one name.
    /// </summary>
    private ExpressionSyntax<T> ReadOr()
    {
        var left = ReadAnd();
        while (Match("OR"))
        {
            left = Operator(ExpressionSyntaxKind.Or, left, ReadAnd());
        }

        return left;
    }

    private ExpressionSyntax<T> ReadAnd()
    {
        var left = ReadEquality();
        while (Match("AND"))
        {
            left = Operator(ExpressionSyntaxKind.And, left, ReadEquality());
        }

        return left;
    }

    // One comparison at most: whatever follows a second "=" or "<" is left over and fails the whole text.
    private ExpressionSyntax<T> ReadEquality()
    {
        var left = ReadRelational();
        var kind = Match("=") ? ExpressionSyntaxKind.Equal
            : Match("!=") ? ExpressionSyntaxKind.NotEqual
            : (ExpressionSyntaxKind?)null;
        return kind is { } found ? Operator(found, left, ReadRelational()) : left;
    }

    private ExpressionSyntax<T> ReadRelational()
    {
        var left = ReadAdditive();
        // The longer symbols are tried first; if < came before <=, the = would be left over and
        // fail as the start of the right operand.
        var kind = Match("<=") ? ExpressionSyntaxKind.LessThanOrEqual
            : Match("<") ? ExpressionSyntaxKind.LessThan
            : Match(">=") ? ExpressionSyntaxKind.GreaterThanOrEqual
            : Match(">") ? ExpressionSyntaxKind.GreaterThan
            : (ExpressionSyntaxKind?)null;
        return kind is { } found ? Operator(found, left, ReadAdditive()) : left;
    }

    private ExpressionSyntax<T> ReadAdditive()
    {
        var left = ReadMultiplicative();
        while (true)
        {
            var kind = Match("+") ? ExpressionSyntaxKind.Add
                : Match("-") ? ExpressionSyntaxKind.Sub
                : (ExpressionSyntaxKind?)null;
            if (kind is not { } found)
            {
                return left;
            }

            // The tree so far becomes the left operand, so 10 - 4 - 3 is (10 - 4) - 3 = 3.
            left = Operator(found, left, ReadMultiplicative());
        }
    }

    private ExpressionSyntax<T> ReadMultiplicative()
    {
        var left = ReadPower();
        while (true)
        {
            var kind = Match("*") ? ExpressionSyntaxKind.Mul
                : Match("/") ? ExpressionSyntaxKind.Div
                : Match("%") ? ExpressionSyntaxKind.Mod
                : (ExpressionSyntaxKind?)null;
            if (kind is not { } found)
            {
                return left;
            }

            left = Operator(found, left, ReadPower());
        }
    }

    private ExpressionSyntax<T> ReadPower()
    {
        var left = ReadOperand();
        if (!Match("^"))
        {
            return left;
        }

        // Recursing on the right side makes 2^3^2 read as 2^(3^2) = 512. The nodes are built only
        // on the way back, so Enter has to stop a long chain before the tree check could see it.
        Enter();
        var right = ReadPower();
        nesting--;
        return Operator(ExpressionSyntaxKind.Pow, left, right);
    }

    private ExpressionSyntax<T> ReadOperand()
    {
        SkipWhiteSpace();
        ExpressionSyntax<T> operand;
        if (Peek() == '-')
        {
            position++;
            // The minus takes a factor, not another operand, and no white space is skipped between
            // them: -2 reads, while --2 and "- 2" are refused.
            operand = Operator(ExpressionSyntaxKind.Negate, ReadFactor());
        }
        else
        {
            operand = ReadFactor();
        }

        SkipWhiteSpace();
        return operand;
    }

    private ExpressionSyntax<T> ReadFactor()
    {
        var c = Peek();
        if (c == '(')
        {
            position++;
            Enter();
            // Parentheses leave no node in the tree, so only the nesting counter sees their depth.
            var inner = ReadOr();
            nesting--;
            return Match(")") ? inner : throw Error("\")\"");
        }

        if (char.IsAsciiDigit(c))
        {
            return ReadNumber();
        }

        if (char.IsLetter(c) || c == '_')
        {
            return ReadNameOrCall();
        }

        throw Error("a number, a name or \"(\"");
    }

    // Digits with an optional fraction: no sign, no exponent ("1e3" leaves "e3" over).
    private ExpressionSyntax<T> ReadNumber()
    {
        var start = position;
        SkipWhile(char.IsAsciiDigit);
        // The dot is taken only when a digit follows. "1." stops before it, and the whole text
        // then fails at position 2.
        if (Peek() == '.' && position + 1 < text.Length && char.IsAsciiDigit(text[position + 1]))
        {
            position++;
            SkipWhile(char.IsAsciiDigit);
        }

        return ExpressionSyntax<T>.OfNumber(operations.Parse(text[start..position]));
    }

    // A function name is letters only and touches its "("; a variable name may also hold "_".
    private ExpressionSyntax<T> ReadNameOrCall()
    {
        var start = position;
        SkipWhile(char.IsLetter);
        // The parenthesis must follow the letters directly: "NOT (x)" reads NOT as a variable name
        // and leaves the rest over.
        if (position > start && Peek() == '(')
        {
            var name = text[start..position];
            position++;
            Enter();
            // At least one argument is read, so a call with empty parentheses fails here. Whether
            // the function exists and takes this many is decided by the binder.
            var arguments = new List<ExpressionSyntax<T>> { ReadOr() };
            while (Match(","))
            {
                arguments.Add(ReadOr());
            }

            nesting--;

            return Match(")") ? Checked(ExpressionSyntax<T>.OfCall(name, [.. arguments])) : throw Error("\",\" or \")\"");
        }

        // Continues from where the letters ended, with start unchanged: for max_hp the first scan
        // stops after max and this one takes the rest. Digits are not part of a name.
        SkipWhile(static c => char.IsLetter(c) || c == '_');
        return ExpressionSyntax<T>.OfName(text[start..position]);
    }

    private void Enter()
    {
        if (++nesting > ExpressionLimits.MaxDepth)
        {
            throw TooDeep();
        }
    }

    private ExpressionSyntax<T> Operator(ExpressionSyntaxKind kind, params ExpressionSyntax<T>[] operands) =>
        Checked(ExpressionSyntax<T>.OfOperator(kind, operands));

    /// <summary>
    /// A sum of 256 plain numbers is 256 deep and passes; one more term is refused.
    /// </summary>
    private ExpressionSyntax<T> Checked(ExpressionSyntax<T> node) => node.Depth > ExpressionLimits.MaxDepth ? throw TooDeep() : node;

    private ExpressionParseException TooDeep() =>
        new(text, position + 1, $"Cannot read the formula \"{ExpressionLimits.Excerpt(text)}\" at position {position + 1}: it nests deeper than {ExpressionLimits.MaxDepth} levels.");

    /// <summary>
    /// On failure only white space has been consumed, so callers can try one symbol after another
    /// from the same place.
    /// </summary>
    private bool Match(string symbol)
    {
        SkipWhiteSpace();
        if (!text.AsSpan(position).StartsWith(symbol, StringComparison.Ordinal))
        {
            return false;
        }

        position += symbol.Length;
        return true;
    }

    /// <summary>
    /// The null character marks the end of the text; it fits no case in ReadFactor, so a missing
    /// operand ends in Error.
    /// </summary>
    private char Peek() => position < text.Length ? text[position] : '\0';

    private void SkipWhiteSpace() => SkipWhile(char.IsWhiteSpace);

    private void SkipWhile(Func<char, bool> accept)
    {
        while (position < text.Length && accept(text[position]))
        {
            position++;
        }
    }

    private ExpressionParseException Error(string expected)
    {
        // For "2 $ 3" the cursor is 2 and the message says position 3 ('$'); for "1 + " it says
        // "at the end" and Position is 5.
        var found = position < text.Length ? $"at position {position + 1} ('{text[position]}')" : "at the end";
        return new ExpressionParseException(text, position + 1, $"Cannot read the formula \"{ExpressionLimits.Excerpt(text)}\" {found}: expected {expected}.");
    }
}
