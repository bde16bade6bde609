/*
 * Pairs report labels with the functions that read them from a UnitStats, so code that walks the
 * list needs no knowledge of single properties. Integer counts widen to double, which lets them be
 * averaged like the damage and gold amounts.
 */
namespace DiceBoard.Sim.Balance.Report;

/// <summary>The per-unit figures the report shows as means per played level, with their names.</summary>
internal static class UnitFigures
{
    public static readonly (string Name, Func<UnitStats, double> Value)[] All =
    [
        ("damage dealt", s => s.DamageDealt),
        ("damage taken", s => s.DamageTaken),
        ("gold earned", s => s.GoldEarned),
        ("gold spent", s => s.GoldSpent),
        ("upgrades taken", s => s.Upgrades),
        ("cards taken", s => s.Cards),
        ("shop visits", s => s.ShopVisits),
        ("monster fights won", s => s.MonsterFightsWon),
        ("monster fights lost", s => s.MonsterFightsLost),
        ("chests games", s => s.ChestsGames),
        ("throws", s => s.Throws),
    ];
}
