using DiceBoard.Definitions;

namespace DiceBoard.Economy.Currencies;

/// <summary>Which currency a unit earns and pays with: the player's gold for "Player", the rival's gold for anyone else.</summary>
public static class UnitGold
{
    /// <summary>"Player_Gold" when <paramref name="unitKey"/> is "Player", otherwise "Enemy_Gold".</summary>
    public static string KeyFor(string unitKey) =>
        string.Equals(unitKey, CoreConstants.Units.PLAYER, StringComparison.Ordinal)
            ? CoreConstants.Currencies.PLAYER_GOLD
            : CoreConstants.Currencies.ENEMY_GOLD;
}
