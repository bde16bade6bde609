/*
 * Feeds randomly damaged formulas to the float and big-number parsers and collects exceptions that
 * are not formula errors. The test seeds the random source, then repeatedly picks a corpus
 * formula, passes it through Mutate, and gives the result to one Evaluator per number type. An
 * Evaluator treats a value and an ExpressionException as equally good outcomes. Since all choices
 * come from GameRandom, the same seed and count repeat the same texts.
 */
using System.Globalization;
using System.Text;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Expressions;

namespace DiceBoard.Game.Tests.Definitions.Formulas;

/// <summary>
/// Seeded mutations of a fixed corpus of formulas, read and evaluated by both number types: every text either gives
/// a value or fails with the formula error type; nothing else escapes, and no text can overflow the stack.
/// The test run tries <see cref="CiMutants"/> texts; <c>DICEBOARD_FUZZ_MUTANTS=N</c> tries N (and
/// <c>DICEBOARD_FUZZ_SEED</c> picks another seed).
/// </summary>
public class FormulaFuzzTests
{
    private const int CiMutants = 6_000;

    /// <summary>
    /// Besides ordinary formulas, the corpus holds extremes such as 1 / 0, 0 / 0 and 10 ^ 400,
    /// which exceeds the float range, so mutations start close to the numeric edges.
    /// </summary>
    private static readonly string[] Corpus =
    [
        "0|50|70|95|125|160", "40 + 30 * n", "20 + 15 * n", "60 * 1.5 ^ (n - 1)", "2.5 * n", "-2 * n", "150",
        "2 ^ 3 ^ 2", "-2 ^ 2", "(2 + 3) * 4", "10 - 4 - 3", "7 % 4", "1 < 2 = 1", "1 = 1 AND 2 = 3 OR 7",
        "NOT(1 - 1)", "IF(n < 2, 10, n < 4, 20, 30)", "TRUE + FALSE", "1 / 0", "0 / 0", "10 ^ 400", "1 ^ (10 ^ 400)",
        "(-8) ^ (1 / 3)", "99999999999999999999999999 * 99999999999999999999", "0.000001 ^ 60", "n % 0",
    ];

    /// <summary>
    /// Includes fragments that the grammar or context rejects, such as 1e3 and the undefined name
    /// _x, to reach the error paths as well.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "(", ")", "((", "))", "NOT(", "IF(", ",", "+", "-", "*", "/", "%", "^", "<", "<=", ">", ">=", "=", "!=", "AND", "OR",
        "TRUE", "FALSE", "n", "0", "1", "2.5", "1e3", "400", "99999999999999999999", ".", " ", "_x", "NaN", "\t",
    ];

    [Fact]
    public void MutatedFormulasGiveAValueOrAFormulaError()
    {
        var mutants = EnvironmentInt("DICEBOARD_FUZZ_MUTANTS") ?? CiMutants;
        // Seeding must come before the first draw, or a failing run could not be repeated.
        GameRandom.Seed(EnvironmentInt("DICEBOARD_FUZZ_SEED") ?? 18);
        var floats = new Evaluator<float>(new FloatExpressionParser(), 3f);
        var bigs = new Evaluator<BigDouble>(new BigDoubleExpressionParser(), new BigDouble(3d, 0));
        var escaped = new List<string>();
        // Stops early once ten failures are collected, to keep the report readable. Both parsers
        // report in one pass, so going from nine can end at eleven.
        for (var i = 0; i < mutants && escaped.Count < 10; i++)
        {
            var text = Mutate(GameRandom.Choose(Corpus));
            foreach (var failure in new[] { floats.Try(text), bigs.Try(text) })
            {
                if (failure is not null)
                {
                    // Mutated texts can run to thousands of characters, so the message shows an
                    // excerpt.
                    escaped.Add($"{failure.GetType().Name} for \"{ExpressionLimits.Excerpt(text)}\": {failure.Message}");
                }
            }
        }

        Assert.True(escaped.Count == 0, string.Join(Environment.NewLine, escaped));
    }

    /// <summary>
    /// Applies one to four random edits in sequence, each working on the result of the one before,
    /// so damage can compound.
    /// </summary>
    private static string Mutate(string text)
    {
        var builder = new StringBuilder(text);
        var steps = GameRandom.RangeInclusive(1, 4);
        for (var step = 0; step < steps; step++)
        {
            // The position may equal the length, which is valid for inserting at the end. Edits
            // that remove, repeat or overwrite pull it back to the last character.
            var at = GameRandom.RangeInclusive(0, builder.Length);
            // When the text is empty, the guarded cases 1 and 2 fall through to the default
            // branch, which then leaves it empty.
            switch (GameRandom.RangeInclusive(0, 5))
            {
                case 0:
                    builder.Insert(at, GameRandom.Choose(Pieces));
                    break;
                case 1 when builder.Length > 0:
                    var start = Math.Min(at, builder.Length - 1);
                    // The removed length reaches at most to the end of the text, and may empty it.
                    builder.Remove(start, GameRandom.RangeInclusive(1, builder.Length - start));
                    break;
                case 2 when builder.Length > 0:
                    // A span repeated many times: deep nesting, long chains, huge numbers.
                    var from = Math.Min(at, builder.Length - 1);
                    var span = builder.ToString(from, GameRandom.RangeInclusive(1, Math.Min(6, builder.Length - from)));
                    // With a span of up to 6 characters and 3,000 copies, one edit can add 18,000
                    // characters.
                    builder.Insert(from, span, GameRandom.RangeInclusive(2, 3_000));
                    break;
                case 3:
                    var depth = GameRandom.RangeInclusive(1, 2_000);
                    var open = GameRandom.Choose(new[] { "(", "NOT(", "-(", "IF(1, " });
                    builder.Insert(0, open, depth).Append(open == "IF(1, " ? ", 0)" : ")", 0, 0);
                    // Adds one closer per opener, so the nesting itself is balanced: with NOT( and
                    // depth 3, n becomes NOT(NOT(NOT(n))). An IF opener needs its fallback value
                    // as well, hence the longer closer.
                    for (var k = 0; k < depth; k++)
                    {
                        builder.Append(open == "IF(1, " ? ", 0)" : ")");
                    }

                    break;
                case 4:
                    builder.Insert(at, GameRandom.Choose(Corpus));
                    break;
                default:
                    if (builder.Length > 0)
                    {
                        // Takes the first character of a piece, so AND contributes just an A, and
                        // the length stays the same.
                        builder[Math.Min(at, builder.Length - 1)] = GameRandom.Choose(Pieces)[0];
                    }

                    break;
            }
        }

        return builder.ToString();
    }

    /// <summary>
    /// A missing or unreadable variable gives null, and the caller then uses its default.
    /// </summary>
    private static int? EnvironmentInt(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>Compiles and evaluates texts with <c>n</c> defined; returns what escaped other than a formula error.</summary>
    private sealed class Evaluator<T>
    {
        private readonly ExpressionParser<T> parser;
        private readonly ExpressionContext<T> context = new();

        public Evaluator(ExpressionParser<T> parser, T n)
        {
            this.parser = parser;
            // The variable is registered once and returns the same n for each text, so results
            // don't depend on earlier texts.
            context.RegisterVariable("n", () => n);
        }

        public Exception? Try(string text)
        {
            try
            {
                // Skipping the cache makes each text go through the parser itself and avoids
                // keeping thousands of one-off formulas.
                parser.Compile(text, context, useCache: false).Evaluate();
                return null;
            }
            catch (ExpressionException)
            {
                // A formula error is an accepted outcome, so it counts the same as a value. This
                // handler must stay before the general one.
                return null;
            }
            catch (Exception e)
            {
                // Returned instead of rethrown so that the loop can go on and gather more
                // failures. A stack overflow cannot be caught in .NET and would end the test
                // process instead.
                return e;
            }
        }
    }
}
