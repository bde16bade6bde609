namespace DiceBoard.Analytics;

/// <summary>Which value an <see cref="AnalyticsArg"/> carries.</summary>
public enum ArgType
{
    String = 0,
    Int = 1,
    Long = 2,
    Bool = 3,
}
