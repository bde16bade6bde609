namespace DiceBoard.Platform.Expressions;

/// <summary>The bounds every formula is read within, so that no text can exhaust the stack, and how texts are quoted.</summary>
public static class ExpressionLimits
{
    /// <summary>
    /// The deepest nesting a formula may have: parentheses and calls inside each other, a chain of <c>^</c>, and
    /// the depth of the tree its operators build (a sum of 300 terms is 300 deep). Reading, binding and evaluation
    /// all recurse that deep, so a deeper text is refused while it is read.
    /// </summary>
    public const int MaxDepth = 256;

    /// <summary>Longest formula text quoted whole in a message.</summary>
    public const int MaxQuotedLength = 80;

    /// <summary>The text as messages quote it: whole when short, else its first 40 characters and "...".</summary>
    public static string Excerpt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= MaxQuotedLength ? text : string.Concat(text.AsSpan(0, 40), "...");
    }
}
