namespace DiceBoard.Debug;

/// <summary>The headings the debug console lists the game's actions under, in the order it shows them.</summary>
public static class DebugActionGroups
{
    public const string Level = "level";
    public const string Dice = "dice";
    public const string Currency = "currency";
    public const string Player = "player";
    public const string Enemy = "enemy";

    public static readonly IReadOnlyList<string> InOrder = [Level, Dice, Currency, Player, Enemy];
}
