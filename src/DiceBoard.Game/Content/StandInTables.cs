/*
 * Builds cell and unit definition tables in code, with fixed numbers instead of file contents.
 * Create first adds one cell row for each behaviour except home, then one home row per unit, then
 * the two unit rows, and hands both tables to BattleTables. Templates are looked up by the cell
 * prefix plus the behaviour's name, so a new behaviour in the list gets a row here and needs a
 * template under that name.
 */
using DiceBoard.Definitions;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Content;

/// <summary>
/// The cell and unit rows the battle plays with until the definition tables are read from data/tables: one cell
/// row per behaviour keyed by its name, the two home cells "Home_Player" and "Home_Enemy", and the two units.
/// The card, currency and upgrade tables stay empty.
/// </summary>
internal static class StandInTables
{
    public static BattleTables Create(BattleTemplates templates)
    {
        var cells = new CellDefDataTable();
        foreach (var behaviour in CoreConstants.Behaviours.All)
        {
            // Home is skipped because it needs one row per unit, with the unit in its key and
            // unitType; the loop below adds those.
            if (behaviour == CoreConstants.Behaviours.HOME)
            {
                continue;
            }

            cells.Add(new CellDefComponent
            {
                key = behaviour,
                behaviour = behaviour,
                unitType = "",
                objectTemplate = templates.Find(BattleTemplates.CellPrefix + behaviour),
                minGold = 25f,
                maxGold = 50f,
                minDamage = 3f,
                maxDamage = 6f,
            });
        }

        // Both home rows use the same behaviour and template and differ only in key and unitType.
        // They set no gold or damage range.
        foreach (var unit in new[] { CoreConstants.Units.PLAYER, CoreConstants.Units.ENEMY })
        {
            cells.Add(new CellDefComponent
            {
                key = "Home_" + unit,
                behaviour = CoreConstants.Behaviours.HOME,
                unitType = unit,
                objectTemplate = templates.Find(BattleTemplates.CellPrefix + CoreConstants.Behaviours.HOME),
            });
        }

        var units = new UnitDefDataTable();
        units.Add(Unit(CoreConstants.Units.PLAYER, templates.UnitPlayer, damage: 12f));
        units.Add(Unit(CoreConstants.Units.ENEMY, templates.UnitEnemy, damage: 10f));
        return BattleTables.Of(cells, units);
    }

    /// <summary>
    /// Each base value is repeated as the start of its observable, so the two must be changed
    /// together: speed is 5 in both places, and damage 12 for the player goes to baseDamage and
    /// currentDamage alike. Every call makes new observables, so the units do not share current
    /// values.
    /// </summary>
    private static UnitDefComponent Unit(string key, Platform.Scenes.ObjectTemplate template, float damage) => new()
    {
        key = key,
        objectTemplate = template,
        baseDamage = damage,
        baseHeal = 10f,
        baseSpeed = 5f,
        baseHealth = 100f,
        baseShieldDefence = 0f,
        baseMaxShieldCount = 2,
        baseArmorPenetration = false,
        currentSpeed = new Observable<float>(5f),
        currentHealth = new Observable<float>(100f),
        currentMaxShieldCount = new Observable<int>(2),
        currentDamage = new Observable<float>(damage),
        currentHeal = new Observable<float>(10f),
        currentShieldDefence = new Observable<float>(0f),
        currentArmorPenetration = new Observable<bool>(false),
    };
}
