using System.Text;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Styles;

/// <summary>
/// The text variables a view writes for its styles. Texts mention them as markers, <c>&lt;key&gt;</c>, which
/// <see cref="Replace"/> swaps for the values. The variables are kept in one flat array, keys and values interleaved
/// ([key0, value0, key1, value1, ...]), built from the authored list with every value at its default.
/// </summary>
public sealed class StyleContext : Component
{
    private static readonly StringBuilder Builder = new();

    /// <summary>The variables with their defaults (authored).</summary>
    public List<Variable> variables = new();

    private string[]? working;

    /// <summary>The working array: keys at even positions, values after them.</summary>
    public string[] Variables => working ??= Build();

    /// <summary>
    /// Sets the value of the first variable whose key is <paramref name="key"/>; a key the context does not hold is
    /// logged and nothing is added.
    /// </summary>
    public void SetVariable(string key, string value)
    {
        var items = Variables;
        for (var i = 0; i + 1 < items.Length; i += 2)
        {
            if (string.Equals(items[i], key, StringComparison.Ordinal))
            {
                items[i + 1] = value ?? string.Empty;
                return;
            }
        }

        Log.Error("Key " + key + " not exists at " + SceneObject.Name, SceneObject);
    }

    /// <summary>The value of the first variable whose key is <paramref name="key"/>, or the empty string.</summary>
    public static string GetValue(IReadOnlyList<string> variables, string? key)
    {
        ArgumentNullException.ThrowIfNull(variables);
        for (var i = 0; i + 1 < variables.Count; i += 2)
        {
            if (string.Equals(variables[i], key, StringComparison.Ordinal))
            {
                return variables[i + 1] ?? string.Empty;
            }
        }

        return string.Empty;
    }

    /// <summary>
    /// <paramref name="line"/> with every marker <c>&lt;key&gt;</c> of a key in <paramref name="variables"/> (keys and
    /// values interleaved) replaced by its value; the first key that matches wins. Markers of unknown keys and a lone
    /// <c>&lt;</c> stay as they are, and values are copied as they are (markers inside them stay). Null or empty gives "".
    /// </summary>
    public static string Replace(string? line, IReadOnlyList<string>? variables)
    {
        if (string.IsNullOrEmpty(line))
        {
            return string.Empty;
        }

        // A line without a marker is the text itself: no copy of it is made.
        if (variables is null || variables.Count == 0 || !line.Contains('<'))
        {
            return line;
        }

        var result = AppendReplaced(Builder.Clear(), line, variables).ToString();
        Builder.Clear();
        return result;
    }

    /// <summary>
    /// Shows <paramref name="line"/> with its markers replaced (as <see cref="Replace"/>) in <paramref name="element"/>,
    /// written from characters: a text that changes often (a counter, a health bar) makes no string until it is drawn.
    /// </summary>
    public static void Show(TextElement element, string? line, IReadOnlyList<string>? variables)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (string.IsNullOrEmpty(line) || variables is null || variables.Count == 0 || !line.Contains('<'))
        {
            element.text = line ?? string.Empty;
            return;
        }

        element.SetText(AppendReplaced(Builder.Clear(), line, variables));
        Builder.Clear();
    }

    private static StringBuilder AppendReplaced(StringBuilder output, string line, IReadOnlyList<string> variables)
    {
        var position = 0;
        while (position < line.Length)
        {
            var open = line.IndexOf('<', position);
            if (open < 0)
            {
                output.Append(line, position, line.Length - position);
                break;
            }

            output.Append(line, position, open - position);
            var matched = false;
            for (var i = 0; i + 1 < variables.Count; i += 2)
            {
                var key = variables[i] ?? string.Empty;
                var close = open + 1 + key.Length;
                if (close < line.Length && line[close] == '>' && string.CompareOrdinal(line, open + 1, key, 0, key.Length) == 0)
                {
                    output.Append(variables[i + 1]);
                    position = close + 1;
                    matched = true;
                    break;
                }
            }

            if (!matched)
            {
                output.Append('<');
                position = open + 1;
            }
        }

        return output;
    }

    protected override void Awake() => working ??= Build();

    private string[] Build()
    {
        var items = new string[variables.Count * 2];
        for (var i = 0; i < variables.Count; i++)
        {
            items[i * 2] = variables[i].key;
            items[(i * 2) + 1] = variables[i].defaultValue;
        }

        return items;
    }

    /// <summary>One authored variable: its key and the value it starts with.</summary>
    public sealed class Variable
    {
        public string key = string.Empty;

        public string defaultValue = string.Empty;
    }
}
