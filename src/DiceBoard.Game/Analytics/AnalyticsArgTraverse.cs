namespace DiceBoard.Analytics;

/// <summary>
/// Flattens nested analytics arguments depth-first, pre-order: a group comes before its inner arguments, and the
/// inner arguments of one child before that child's next sibling. The result is produced lazily.
/// </summary>
public static class AnalyticsArgTraverse
{
    /// <summary>Each argument of <paramref name="source"/> in order, each with everything below it; nothing for null.</summary>
    public static IEnumerable<T> Linear<T>(AnalyticsArg[]? source, Func<AnalyticsArg, T> mapper)
    {
        ArgumentNullException.ThrowIfNull(mapper);
        return source is null ? [] : Walk(source, mapper);
    }

    /// <inheritdoc cref="Linear{T}(AnalyticsArg[], Func{AnalyticsArg, T})"/>
    public static IEnumerable<T> Linear<T>(List<AnalyticsArg>? source, Func<AnalyticsArg, T> mapper)
    {
        ArgumentNullException.ThrowIfNull(mapper);
        return source is null ? [] : Walk(source, mapper);
    }

    /// <summary><paramref name="source"/> itself, then everything below it.</summary>
    public static IEnumerable<T> Linear<T>(AnalyticsArg source, Func<AnalyticsArg, T> mapper)
    {
        ArgumentNullException.ThrowIfNull(mapper);
        return Walk([source], mapper);
    }

    private static IEnumerable<T> Walk<T>(IReadOnlyList<AnalyticsArg> roots, Func<AnalyticsArg, T> mapper)
    {
        // An explicit stack of (list, next index) keeps each step cheap however deep the groups go.
        var stack = new Stack<(IReadOnlyList<AnalyticsArg> List, int Next)>();
        stack.Push((roots, 0));
        while (stack.Count > 0)
        {
            var (list, next) = stack.Pop();
            if (next >= list.Count)
            {
                continue;
            }

            stack.Push((list, next + 1));
            var arg = list[next];
            yield return mapper(arg);
            if (arg.InnerArgs is { Count: > 0 } inner)
            {
                stack.Push((inner, 0));
            }
        }
    }
}
