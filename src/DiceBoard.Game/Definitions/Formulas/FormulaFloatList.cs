using DiceBoard.Platform.Expressions;

namespace DiceBoard.Definitions;

/// <summary>
/// A float per index from authored formulas (boost sizes by rank), evaluated with
/// <see cref="FloatExpressionParser.Instance"/>: <c>n</c> is the index as a float.
/// </summary>
public sealed class FormulaFloatList : FormulaBaseList<float, FloatExpressionParser>
{
    /// <summary>A list with no formulas (not <see cref="FormulaBaseList{TValue, TParser}.IsValid"/> until some are added).</summary>
    public FormulaFloatList()
        : this([])
    {
    }

    /// <summary>A list of the given formula texts, in index order.</summary>
    public FormulaFloatList(IEnumerable<string> expressions)
        : base(FloatExpressionParser.Instance, expressions)
    {
    }

    /// <summary>
    /// Checks that <paramref name="formula"/> compiles as a float formula list entry, where only <c>n</c> is defined,
    /// without evaluating it. <paramref name="error"/> is the parse or name error, or empty.
    /// </summary>
    public static bool TryCompile(string formula, out string error) =>
        TryCompileWith(FloatExpressionParser.Instance, formula, out error);

    protected override float Cast(int index) => index;
}
