using DiceBoard.Platform.Core;

namespace DiceBoard.Definitions;

/// <summary>
/// A big number per index from authored formulas (prices by rank or purchase count), evaluated with
/// <see cref="BigDoubleExpressionParser.Instance"/>: <c>n</c> is the index as a big number.
/// </summary>
public sealed class FormulaBigDoubleList : FormulaBaseList<BigDouble, BigDoubleExpressionParser>
{
    /// <summary>A list with no formulas (not <see cref="FormulaBaseList{TValue, TParser}.IsValid"/> until some are added).</summary>
    public FormulaBigDoubleList()
        : this([])
    {
    }

    /// <summary>A list of the given formula texts, in index order.</summary>
    public FormulaBigDoubleList(IEnumerable<string> expressions)
        : base(BigDoubleExpressionParser.Instance, expressions)
    {
    }

    /// <summary>
    /// Checks that <paramref name="formula"/> compiles as a big-number formula list entry, where only <c>n</c> is
    /// defined, without evaluating it. <paramref name="error"/> is the parse or name error, or empty.
    /// </summary>
    public static bool TryCompile(string formula, out string error) =>
        TryCompileWith(BigDoubleExpressionParser.Instance, formula, out error);

    protected override BigDouble Cast(int index) => index;
}
