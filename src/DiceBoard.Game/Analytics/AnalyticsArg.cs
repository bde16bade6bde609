using System.Collections;
using System.Globalization;

namespace DiceBoard.Analytics;

/// <summary>
/// One argument of an analytics event: a key and one typed value. Arguments added to it hang below it as a group
/// (the parent's value labels the group), so a group can be written as
/// <c>new AnalyticsArg("g", "v") { new AnalyticsArg("c", 5), new AnalyticsArg("d", 40) }</c>.
/// A copy is independent of the original except for the inner list, which both share once it exists.
/// </summary>
public struct AnalyticsArg : IEnumerable<AnalyticsArg>
{
    public AnalyticsArg(string key, string? value)
        : this(key, ArgType.String)
    {
        StringValue = value;
    }

    public AnalyticsArg(string key, int value)
        : this(key, ArgType.Int)
    {
        IntValue = value;
    }

    public AnalyticsArg(string key, long value)
        : this(key, ArgType.Long)
    {
        LongValue = value;
    }

    public AnalyticsArg(string key, bool value)
        : this(key, ArgType.Bool)
    {
        BoolValue = value;
    }

    /// <summary>An argument of any type and no value (a type this build does not know comes only from here).</summary>
    internal AnalyticsArg(string key, ArgType type)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
        Type = type;
    }

    public string Key { get; }

    public ArgType Type { get; }

    public string? StringValue { get; }

    public int IntValue { get; }

    public long LongValue { get; }

    public bool BoolValue { get; }

    /// <summary>The arguments below this one, or null until the first <see cref="Add"/>.</summary>
    public List<AnalyticsArg>? InnerArgs { get; private set; }

    /// <summary>The value as text: the string (empty for null), the decimal number, or "true"/"false".</summary>
    public readonly string Value => Type switch
    {
        ArgType.String => StringValue ?? "",
        ArgType.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        ArgType.Long => LongValue.ToString(CultureInfo.InvariantCulture),
        ArgType.Bool => BoolValue ? "true" : "false",
        _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, $"Analytics argument '{Key}' has an unknown type."),
    };

    /// <summary>The value itself: the string, int, long or bool.</summary>
    public readonly object? ObjectValue => Type switch
    {
        ArgType.String => StringValue,
        ArgType.Int => IntValue,
        ArgType.Long => LongValue,
        ArgType.Bool => BoolValue,
        _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, $"Analytics argument '{Key}' has an unknown type."),
    };

    /// <summary>Hangs <paramref name="arg"/> below this argument, after the ones added before.</summary>
    public void Add(AnalyticsArg arg) => (InnerArgs ??= new List<AnalyticsArg>()).Add(arg);

    /// <summary>The inner arguments in order; none when there are none.</summary>
    public readonly IEnumerator<AnalyticsArg> GetEnumerator() =>
        ((IEnumerable<AnalyticsArg>?)InnerArgs ?? Array.Empty<AnalyticsArg>()).GetEnumerator();

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override readonly string ToString() => $"{Key} = {(Enum.IsDefined(Type) ? Value : "?")}";
}
