using BenchmarkDotNet.Attributes;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Expressions;

namespace DiceBoard.Benchmarks;

/// <summary>
/// What a price or boost costs to look up: a remembered index, compiling a formula text (read from scratch, or
/// from the evaluator's cache of read texts), and the first evaluation of indices a list has not answered yet.
/// </summary>
[MemoryDiagnoser]
public class FormulaBenchmarks
{
    private const string PriceFormula = "IF(n < 10, 100 * 1.15 ^ n, 100 * 1.15 ^ 10 * 1.25 ^ (n - 10))";
    private const int FreshIndices = 100;

    private static readonly string[] Prices = ["0", PriceFormula];

    private FormulaBigDoubleList cachedBigList = null!;
    private FormulaFloatList cachedFloatList = null!;
    private ExpressionContext<BigDouble> context = null!;

    [GlobalSetup]
    public void Setup()
    {
        cachedBigList = new FormulaBigDoubleList(Prices);
        cachedFloatList = new FormulaFloatList(Prices);
        _ = cachedBigList[12];
        _ = cachedFloatList[12];
        context = new ExpressionContext<BigDouble>();
        context.RegisterVariable("n", () => BigDouble.One);
    }

    [Benchmark]
    public BigDouble BigListCachedIndex() => cachedBigList[12];

    [Benchmark]
    public float FloatListCachedIndex() => cachedFloatList[12];

    [Benchmark]
    public CompiledExpression<BigDouble> CompileFormulaText() =>
        BigDoubleExpressionParser.Instance.Compile(PriceFormula, context, useCache: false);

    [Benchmark]
    public CompiledExpression<BigDouble> CompileCachedFormulaText() =>
        BigDoubleExpressionParser.Instance.Compile(PriceFormula, context, useCache: true);

    // A new list per invocation, so every index is a first evaluation; the list's own compile is shared out over them.
    [Benchmark(OperationsPerInvoke = FreshIndices)]
    public BigDouble BigListFirstEvaluationOfAFreshIndex()
    {
        var list = new FormulaBigDoubleList(Prices);
        var sum = BigDouble.Zero;
        for (var i = 0; i < FreshIndices; i++)
        {
            sum += list[i];
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = FreshIndices)]
    public float FloatListFirstEvaluationOfAFreshIndex()
    {
        var list = new FormulaFloatList(Prices);
        var sum = 0f;
        for (var i = 0; i < FreshIndices; i++)
        {
            sum += list[i];
        }

        return sum;
    }
}
