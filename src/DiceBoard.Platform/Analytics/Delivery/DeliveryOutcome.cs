namespace DiceBoard.Platform.Analytics.Delivery;

/// <summary>What became of one request: acknowledged, or why not.</summary>
public readonly record struct DeliveryOutcome(bool Acknowledged, string Problem)
{
    public static DeliveryOutcome Ok { get; } = new(true, "");

    public static DeliveryOutcome Failed(string problem) => new(false, problem);
}
