using DiceBoard.Platform.Expressions;

namespace DiceBoard.Progression;

/// <summary>
/// A row of <c>levels.csv</c> as read: the rival's numbers are formulas over <c>n</c>, the level number, so the
/// last row also tells how the ladder goes on past it.
/// </summary>
internal sealed class LadderRow
{
    public required int Line { get; init; }

    public required int Number { get; init; }

    public required string Board { get; init; }

    public required string NameKey { get; init; }

    public required LadderFormula RivalHealth { get; init; }

    public required LadderFormula RivalDamage { get; init; }

    public required LadderFormula RivalHeal { get; init; }

    public required string Chest { get; init; }

    public required int ChestGold { get; init; }

    public required string ChestUpgrade { get; init; }

    /// <summary>The row's level at <paramref name="number"/> (its own number, or one past the last row).</summary>
    public LadderLevel At(int number) => new(
        number,
        Board,
        NameKey,
        RivalHealth.At(number),
        RivalDamage.At(number),
        RivalHeal.At(number),
        Chest,
        ChestGold,
        ChestUpgrade,
        number == Number);
}

/// <summary>A formula of the ladder over the level number <c>n</c>.</summary>
internal sealed class LadderFormula
{
    private readonly CompiledExpression<float> expression;
    private float n;

    private LadderFormula(string text)
    {
        var context = new ExpressionContext<float>();
        context.RegisterVariable("n", () => n);
        expression = FloatExpressionParser.Instance.Compile(text, context);
        Text = text;
    }

    public string Text { get; }

    /// <summary>Compiles <paramref name="text"/>; the message says why it does not compile.</summary>
    public static LadderFormula? TryCompile(string text, out string? error)
    {
        try
        {
            error = null;
            return new LadderFormula(text);
        }
        catch (Exception e) when (e is ExpressionException or ExpressionParseException or FormatException or OverflowException)
        {
            error = e.Message;
            return null;
        }
    }

    public float At(int level)
    {
        n = level;
        return expression.Evaluate();
    }
}
