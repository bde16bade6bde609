/*
 * Checks that a list of formula texts answers an index by evaluating a formula with n set to that
 * index. The float and BigDouble lists are held to the same expected values, and further tests pin
 * down the caching of results, the errors that reach the caller and the state of a list without
 * formulas. A small subclass at the end adds a counting variable to the evaluation context, so
 * that repeated evaluation becomes visible.
 */
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Expressions;

namespace DiceBoard.Game.Tests.Definitions.Formulas;

public class FormulaListTests
{
    /// <summary>
    /// A row's expected values are those for index 0 upward, and n stays the index in the whole
    /// list, not a position within one formula. For "100", "n * n", "2 ^ n", index 1 gives 1 * 1 =
    /// 1 and index 4 gives 2 ^ 4 = 16. AND and OR yield an operand rather than 1 or 0: "n OR 5" is
    /// 5 at n = 0 but 2 at n = 2.
    /// </summary>
    public static TheoryData<string[], double[]> ValuesByIndex => new()
    {
        { ["10 * n"], [0, 10, 20] },
        { ["5", "7"], [5, 7, 7, 7, 7] }, // the last formula serves every index past the end
        { ["IF(n < 3, 1, n < 6, 2, 3)"], [1, 1, 1, 2, 2, 2, 3] },
        { ["n AND 5"], [0, 5, 5] },
        { ["n OR 5"], [5, 1, 2] },
        { ["100", "n * n", "2 ^ n"], [100, 1, 4, 8, 16] },
        { ["NOT(n) * 10 + n"], [10, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(ValuesByIndex))]
    public void BothListsAnswerEachIndexFromItsFormula(string[] formulas, double[] expected)
    {
        var floats = new FormulaFloatList(formulas);
        var bigs = new FormulaBigDoubleList(formulas);

        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal((float)expected[i], floats[i]);
            Assert.Equal(BigDouble.FromDouble(expected[i]), bigs[i]);
        }
    }

    [Fact]
    public void IndicesAskedOutOfOrderGetTheirOwnValues()
    {
        var prices = new FormulaBigDoubleList(["10 * n"]);

        Assert.Equal(BigDouble.FromDouble(70), prices[7]);
        Assert.Equal(BigDouble.FromDouble(30), prices[3]);
        Assert.Equal(BigDouble.FromDouble(0), prices[0]);
        // Index 7 is read again after lower ones, so a value remembered for it must not have been
        // overwritten.
        Assert.Equal(BigDouble.FromDouble(70), prices[7]);
    }

    // Regression: the evaluator's shared cache of read texts must not bind one list's n into another list.
    [Fact]
    public void ListsWithTheSameFormulaReadTheirOwnIndex()
    {
        var health = new FormulaFloatList(["n * 10"]);
        var damage = new FormulaFloatList(["n * 10"]);

        Assert.Equal(20f, health[2]);
        Assert.Equal(50f, damage[5]);
        Assert.Equal(30f, health[3]);
        Assert.Equal(10f, damage[1]);
    }

    [Fact]
    public void EachIndexIsEvaluatedOnce()
    {
        // The probe adds 0, so the values equal n while the evaluations are still counted.
        var list = new ProbedFloatList("n + probe");

        Assert.Equal(2f, list[2]);
        Assert.Equal(2f, list[2]);
        Assert.Equal(0f, list[0]);
        Assert.Equal(2f, list[2]);
        Assert.Equal(0f, list[0]);

        // Five reads touch indices 2 and 0, hence two evaluations. Index 0 has the value 0, which
        // must count as remembered and not as still missing.
        Assert.Equal(2, list.Evaluations);
    }

    [Fact]
    public void AnIndexWhoseFormulaFailsIsAskedAgainNextTime()
    {
        // At n = 2 the divisor is 0, while n = 3 gives 100 / 1 = 100, so one failed index must not
        // spoil another.
        var list = new FormulaBigDoubleList(["100 / (n - 2)"]);

        var failure = Assert.Throws<ExpressionEvaluationException>(() => list[2]);
        Assert.Throws<ExpressionEvaluationException>(() => list[2]);
        Assert.Equal("100 / (n - 2)", failure.Text);
        Assert.IsType<DivideByZeroException>(failure.InnerException);
        Assert.Equal(BigDouble.FromDouble(100), list[3]);
    }

    [Fact]
    public void AFormulaThatDoesNotCompileFailsEveryRequestAndLeavesTheOtherIndicesAlone()
    {
        var list = new FormulaFloatList(["1 + n", "x + 1"]);

        Assert.Equal(1f, list[0]);
        Assert.Equal("Variable 'x' not defined", Assert.Throws<ExpressionException>(() => list[1]).Message);
        // Index 4 lies past the end and falls to the same broken second formula as index 1.
        Assert.Equal("Variable 'x' not defined", Assert.Throws<ExpressionException>(() => list[4]).Message);
        Assert.Equal(1f, list[0]);
    }

    [Fact]
    public void ANegativeIndexFails()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new FormulaFloatList(["n"])[-1]);

        Assert.Equal("index", error.ParamName);
        Assert.StartsWith("index must be positive", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AListWithoutFormulasIsInvalidAndFailsUntilOneIsAuthored()
    {
        var list = new FormulaBigDoubleList();
        Assert.False(list.IsValid);

        var error = Assert.Throws<InvalidOperationException>(() => list[5]);
        Assert.Equal("Has no formula or formula invalid", error.Message);

        // The list is asked once before this point, so neither IsValid nor the earlier failure may
        // be remembered.
        list.expressions.Add("n * 3");
        Assert.True(list.IsValid);
        Assert.Equal(BigDouble.FromDouble(15), list[5]);
    }

    [Fact]
    public void BigListsReachBeyondTheDoubleRange()
    {
        // At n = 4 this is 10 ^ 400, while a double ends near 1.8 * 10 ^ 308, so going through
        // double would lose the value.
        var prices = new FormulaBigDoubleList(["10 ^ (n * 100)"]);

        Assert.Equal(new BigDouble(1, 400), prices[4]);
        Assert.True(prices[5] > prices[4]);
    }

    private sealed class ProbedFloatList : FormulaBaseList<float, FloatExpressionParser>
    {
        public ProbedFloatList(string formula)
            : base(FloatExpressionParser.Instance, [formula])
        {
            // The callback runs when a formula reads probe, so registering it here does not count
            // as an evaluation.
            context.RegisterVariable("probe", () =>
            {
                Evaluations++;
                return 0f;
            });
        }

        public int Evaluations { get; private set; }

        protected override float Cast(int index) => index;
    }
}
