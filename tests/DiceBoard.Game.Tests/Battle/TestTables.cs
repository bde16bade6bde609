/*
 * Builds the cell and unit tables a battle bed can use in place of the shipped ones, with round
 * numbers that tests can calculate with. Cells gives each behaviour one row, and Units gives both
 * sides equal values, so differences in a test come from play and not from the data.
 */
using DiceBoard.Content;
using DiceBoard.Definitions;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>
/// Small definition tables for battle tests: a cell row per behaviour keyed by its name, the home cells
/// "Home_Player" and "Home_Enemy", and the two units.
/// </summary>
internal static class TestTables
{
    public const string HomePlayer = "Home_Player";
    public const string HomeEnemy = "Home_Enemy";

    public static CellDefDataTable Cells()
    {
        var cells = new CellDefDataTable();
        // Home is left out because its rows need an owner in unitType; one row for each side is
        // added below.
        foreach (var behaviour in CoreConstants.Behaviours.All.Where(b => b != CoreConstants.Behaviours.HOME))
        {
            // Tests rely on these limits: a whole-number hit drawn from 3 to 6 is checked against
            // them.
            cells.Add(new CellDefComponent { key = behaviour, behaviour = behaviour, unitType = "", minDamage = 3f, maxDamage = 6f, minGold = 10f });
        }

        cells.Add(new CellDefComponent { key = HomePlayer, behaviour = CoreConstants.Behaviours.HOME, unitType = CoreConstants.Units.PLAYER });
        cells.Add(new CellDefComponent { key = HomeEnemy, behaviour = CoreConstants.Behaviours.HOME, unitType = CoreConstants.Units.ENEMY });
        return cells;
    }

    public static UnitDefDataTable Units(BattleTemplates templates, float speed)
    {
        var units = new UnitDefDataTable();
        units.Add(Unit(CoreConstants.Units.PLAYER, templates.UnitPlayer, speed));
        units.Add(Unit(CoreConstants.Units.ENEMY, templates.UnitEnemy, speed));
        return units;
    }

    /// <summary>
    /// Base and current values are filled in separately and must be kept equal here. Each call
    /// creates new observables, so a change to one unit does not reach the other.
    /// </summary>
    private static UnitDefComponent Unit(string key, Platform.Scenes.ObjectTemplate template, float speed) => new()
    {
        key = key,
        objectTemplate = template,
        baseDamage = 10f,
        baseHeal = 10f,
        baseSpeed = speed,
        baseHealth = 100f,
        baseMaxShieldCount = 2,
        currentSpeed = new Observable<float>(speed),
        currentHealth = new Observable<float>(100f),
        currentMaxShieldCount = new Observable<int>(2),
        currentDamage = new Observable<float>(10f),
        currentHeal = new Observable<float>(10f),
        currentShieldDefence = new Observable<float>(0f),
        currentArmorPenetration = new Observable<bool>(false),
    };
}
