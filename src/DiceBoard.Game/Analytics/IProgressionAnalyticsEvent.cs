namespace DiceBoard.Analytics;

/// <summary>An event about progress through the game's worlds, levels and phases.</summary>
public interface IProgressionAnalyticsEvent
{
    string World { get; }

    string Level { get; }

    string Phase { get; }

    int? Score { get; }
}
