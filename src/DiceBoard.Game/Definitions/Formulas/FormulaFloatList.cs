using System.Globalization;

namespace DiceBoard.Definitions;

/// <summary>
/// Stand-in for the float formula list until the real one is merged: the same public surface, and each index
/// reads the formula that applies to it as a plain number.
/// </summary>
public sealed class FormulaFloatList
{
    /// <summary>The authored formula texts, in index order.</summary>
    public List<string> expressions;

    public FormulaFloatList()
    {
        expressions = new List<string>();
    }

    public FormulaFloatList(IEnumerable<string> expressions)
    {
        this.expressions = new List<string>(expressions);
    }

    /// <summary>True when there is at least one formula.</summary>
    public bool IsValid => expressions.Count > 0;

    /// <summary>The value for <paramref name="index"/>: the last formula applies to every later index.</summary>
    public float this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            if (!IsValid)
            {
                throw new InvalidOperationException("Has no formula or formula invalid");
            }

            return float.Parse(expressions[Math.Min(index, expressions.Count - 1)], NumberStyles.Float, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Checks one formula text without evaluating it.</summary>
    public static bool TryCompile(string formula, out string error)
    {
        // A rough check until the real parser comes: the grammar's characters, balanced parentheses.
        error = "";
        var depth = 0;
        foreach (var c in formula)
        {
            if (c == '(')
            {
                depth++;
            }
            else if (c == ')')
            {
                if (--depth < 0)
                {
                    break;
                }
            }
            else if (!char.IsAsciiLetterOrDigit(c) && !char.IsWhiteSpace(c) && !"._+-*/%^<>=!,".Contains(c))
            {
                error = $"unexpected character '{c}'";
                return false;
            }
        }

        if (string.IsNullOrWhiteSpace(formula) || depth != 0)
        {
            error = "not a formula";
            return false;
        }

        return true;
    }
}
