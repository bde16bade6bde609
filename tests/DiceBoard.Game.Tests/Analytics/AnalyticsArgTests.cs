/*
 * Checks AnalyticsArg, a key with one typed value and optional child arguments. The theory covers
 * the value that each constructor stores, as text and as an object. The facts cover null keys,
 * unknown types and how copies share children.
 */
using DiceBoard.Analytics;

namespace DiceBoard.Game.Tests.Analytics;

public class AnalyticsArgTests
{
    /// <summary>
    /// A null string reads as empty text but stays null as an object. 1L &lt;&lt; 40 is
    /// 1099511627776, too large for an int, so it shows that the long is not narrowed.
    /// </summary>
    public static TheoryData<AnalyticsArg, ArgType, string, object?> Values => new()
    {
        { new AnalyticsArg("k", "text"), ArgType.String, "text", "text" },
        { new AnalyticsArg("k", null), ArgType.String, "", null },
        { new AnalyticsArg("k", -5), ArgType.Int, "-5", -5 },
        { new AnalyticsArg("k", 1L << 40), ArgType.Long, "1099511627776", 1L << 40 },
        { new AnalyticsArg("k", true), ArgType.Bool, "true", true },
        { new AnalyticsArg("k", false), ArgType.Bool, "false", false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EachConstructorSetsItsTypeAndValue(AnalyticsArg arg, ArgType type, string text, object? value)
    {
        Assert.Equal(type, arg.Type);
        Assert.Equal(text, arg.Value);
        Assert.Equal(value, arg.ObjectValue);
        Assert.Null(arg.InnerArgs);
        Assert.Empty(arg);
    }

    [Fact]
    public void ANullKeyIsRefusedByEveryConstructor()
    {
        Assert.All(
            new Action[]
            {
                () => _ = new AnalyticsArg(null!, "v"),
                () => _ = new AnalyticsArg(null!, 1),
                () => _ = new AnalyticsArg(null!, 1L),
                () => _ = new AnalyticsArg(null!, true),
            },
            make => Assert.Equal("key", Assert.Throws<ArgumentNullException>(make).ParamName));
    }

    [Fact]
    public void ATypeThisBuildDoesNotKnowHasNoValue()
    {
        // Construction accepts the undefined type; the exception comes when a value is read.
        var arg = new AnalyticsArg("k", (ArgType)7);

        Assert.Throws<ArgumentOutOfRangeException>(() => arg.Value);
        Assert.Throws<ArgumentOutOfRangeException>(() => arg.ObjectValue);
    }

    [Fact]
    public void AGroupEnumeratesItsChildrenAndCopiesShareTheListOnceItExists()
    {
        var group = new AnalyticsArg("g", "v") { new AnalyticsArg("c", 5), new AnalyticsArg("d", 40) };
        // Assignment copies the struct but not its child list. The group already has a list, so
        // "e" added to the copy shows in both; the lone argument has none, so its copy creates a
        // list of its own.
        var copy = group;
        copy.Add(new AnalyticsArg("e", 1));

        var lone = new AnalyticsArg("g", "v");
        var loneCopy = lone;
        loneCopy.Add(new AnalyticsArg("c", 5));

        Assert.Equal(["c", "d", "e"], group.Select(a => a.Key));
        Assert.Null(lone.InnerArgs);
        Assert.Single(loneCopy);
    }
}
