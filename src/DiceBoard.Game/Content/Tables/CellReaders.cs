/*
 * Turns the text of a table cell into the value of a row field. For picks a reader by the field's
 * type, and the reader returns the boxed value. On bad text a reader reports through the context
 * and still returns something, mostly the type's empty value, so reading can go on; a caller must
 * therefore look at the context's problems and not judge by the value. The readers keep no state
 * of their own: the key, field name, templates and variables all come from the context, which has
 * to be set up for the cell first.
 */
using System.Globalization;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Expressions;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content.Tables;

/// <summary>Reads one cell's text as the value of a row field; complains through the context.</summary>
internal delegate object? CellReader(string text, CellContext context);

/// <summary>
/// The cell formats, one reader per field type. An empty cell is the type's empty value (0, false, no formulas,
/// no template); an empty cell of a row variable names the variable after the row.
/// </summary>
internal static class CellReaders
{
    /// <summary>
    /// Keyed by exact type. String cells pass through untrimmed, so their spaces are kept.
    /// </summary>
    private static readonly Dictionary<Type, CellReader> readers = new()
    {
        [typeof(string)] = static (text, _) => text,
        [typeof(float)] = ReadFloat,
        [typeof(int)] = ReadInt,
        [typeof(bool)] = ReadBool,
        [typeof(BigDouble)] = ReadBigDouble,
        [typeof(ObjectTemplate)] = ReadTemplate,
        [typeof(FormulaFloatList)] = static (text, context) =>
            new FormulaFloatList(ReadFormulas(text, context, FormulaFloatList.TryCompile)),
        [typeof(FormulaBigDoubleList)] = static (text, context) =>
            new FormulaBigDoubleList(ReadFormulas(text, context, FormulaBigDoubleList.TryCompile)),
        [typeof(GlobalBool)] = static (text, context) => ReadVariable(text, context, static name => new GlobalBool(name)),
        [typeof(GlobalInt)] = static (text, context) => ReadVariable(text, context, static name => new GlobalInt(name)),
        [typeof(GlobalFloat)] = static (text, context) => ReadVariable(text, context, static name => new GlobalFloat(name)),
        [typeof(GlobalString)] = static (text, context) => ReadVariable(text, context, static name => new GlobalString(name)),
        [typeof(GlobalBigDouble)] = static (text, context) => ReadVariable(text, context, static name => new GlobalBigDouble(name)),
    };

    /// <summary>The reader of a field type; enums read their member names.</summary>
    public static CellReader? For(Type fieldType)
    {
        if (readers.TryGetValue(fieldType, out var reader))
        {
            return reader;
        }

        // Null means that no reader exists for the type, and the caller has to handle it.
        return fieldType.IsEnum ? (text, context) => ReadEnum(fieldType, text, context) : null;
    }

    private static object? ReadFloat(string text, CellContext context)
    {
        if (IsBlank(text))
        {
            return 0f;
        }

        // The invariant culture makes "1.5" read the same on every machine, and "1,5" is refused.
        // The finite check turns away "NaN" and numbers too large for a float, such as "1e50",
        // which parse as infinity.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
        {
            return value;
        }

        context.Fail($"\"{text}\" is not a number");
        return 0f;
    }

    private static object? ReadInt(string text, CellContext context)
    {
        if (IsBlank(text))
        {
            return 0;
        }

        // Accepts a sign and surrounding spaces, but refuses "1.0" and values outside the int
        // range, such as "3000000000".
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        context.Fail($"\"{text}\" is not a whole number");
        return 0;
    }

    private static object? ReadBool(string text, CellContext context)
    {
        var trimmed = text.Trim();
        // Words match in any letter case, while of the numbers only "0" and "1" count; "2" is an
        // error.
        if (trimmed.Length == 0 || trimmed == "0" || trimmed.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (trimmed == "1" || trimmed.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        context.Fail($"\"{text}\" is not a bool (true, false, 1 or 0)");
        return false;
    }

    private static object? ReadBigDouble(string text, CellContext context)
    {
        if (IsBlank(text))
        {
            return BigDouble.Zero;
        }

        if (BigDouble.TryParse(text, out var value))
        {
            return value;
        }

        context.Fail($"\"{text}\" is not a number");
        return BigDouble.Zero;
    }

    private static object? ReadEnum(Type enumType, string text, CellContext context)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0)
        {
            // Zero is returned even if the enum has no member with that value.
            return Enum.ToObject(enumType, 0);
        }

        // Names are compared one by one because Enum.Parse alone would also take numbers such as
        // "2" and lists such as "A, B". The case must match too.
        foreach (var name in Enum.GetNames(enumType))
        {
            if (string.Equals(name, trimmed, StringComparison.Ordinal))
            {
                return Enum.Parse(enumType, name);
            }
        }

        context.Fail($"\"{text}\" is not one of {string.Join(", ", Enum.GetNames(enumType))}");
        return Enum.ToObject(enumType, 0);
    }

    private static object? ReadTemplate(string text, CellContext context)
    {
        var name = text.Trim();
        if (name.Length == 0)
        {
            return null;
        }

        // An unknown name is reported and yields null, the same value as an empty cell; only the
        // reported problem tells them apart.
        var template = context.FindTemplate(name);
        if (template is null)
        {
            context.Fail($"unknown object template \"{name}\"");
        }

        return template;
    }

    /// <summary>
    /// Splits the cell at each "|" and test-compiles the parts, returning their trimmed text. One
    /// cell can report several problems.
    /// </summary>
    private static List<string> ReadFormulas(string text, CellContext context, TryCompileFormula tryCompile)
    {
        var formulas = new List<string>();
        if (IsBlank(text))
        {
            return formulas;
        }

        var parts = text.Split('|');
        for (var i = 0; i < parts.Length; i++)
        {
            var formula = parts[i].Trim();
            if (formula.Length == 0)
            {
                // Counted from 1 for the reader of the message: "a||b" reports formula 2.
                context.Fail($"formula {i + 1} of \"{text}\" is empty");
            }
            else if (!tryCompile(formula, out var error))
            {
                context.Fail($"formula \"{ExpressionLimits.Excerpt(formula)}\" does not compile: {error}");
            }

            // Added even when it failed, so the later formulas keep their positions in the list.
            formulas.Add(formula);
        }

        return formulas;
    }

    /// <summary>
    /// Finds or makes the global variable that the cell names. Cells with the same name and type
    /// get the same variable from the registry, across rows and tables.
    /// </summary>
    private static object? ReadVariable<T>(string text, CellContext context, Func<string, T> create)
        where T : GlobalVariableBase
    {
        var name = text.Trim();
        if (name.Length == 0)
        {
            // The key must be in the context before a variable cell is read, or an empty cell
            // yields null here.
            if (context.Key.Length == 0)
            {
                // No key to name the variable after; the empty key is reported on its own.
                return null;
            }

            name = context.GeneratedName;
        }

        // Checked before GetOrCreate because a name can belong to only one type: a name already
        // held by a GlobalInt cannot serve a GlobalFloat field.
        var existing = context.Variables.Find(name);
        if (existing is not null and not T)
        {
            context.Fail($"the global variable \"{name}\" is a {existing.GetType().Name} already, not a {typeof(T).Name}");
            return null;
        }

        return context.Variables.GetOrCreate(name, create);
    }

    private static bool IsBlank(string text) => string.IsNullOrWhiteSpace(text);

    /// <summary>
    /// The shape shared by both formula lists' TryCompile, which lets one method read both; error
    /// is used only when the result is false.
    /// </summary>
    private delegate bool TryCompileFormula(string formula, out string error);
}
