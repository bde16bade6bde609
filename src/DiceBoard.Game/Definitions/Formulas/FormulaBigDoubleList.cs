using DiceBoard.Platform.Core;

namespace DiceBoard.Definitions;

/// <summary>
/// Stand-in for the big-number formula list until the real one is merged: the same public surface, and each
/// index reads the formula that applies to it as a plain number.
/// </summary>
public sealed class FormulaBigDoubleList
{
    /// <summary>The authored formula texts, in index order.</summary>
    public List<string> expressions;

    public FormulaBigDoubleList()
    {
        expressions = new List<string>();
    }

    public FormulaBigDoubleList(IEnumerable<string> expressions)
    {
        this.expressions = new List<string>(expressions);
    }

    /// <summary>True when there is at least one formula.</summary>
    public bool IsValid => expressions.Count > 0;

    /// <summary>The value for <paramref name="index"/>: the last formula applies to every later index.</summary>
    public BigDouble this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            if (!IsValid)
            {
                throw new InvalidOperationException("Has no formula or formula invalid");
            }

            return BigDouble.Parse(expressions[Math.Min(index, expressions.Count - 1)]);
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
