using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Debug;

/// <summary>
/// Attacks, heals, shields and cell reactions on demand, for the player ("Player …") and the rival ("Enemy …").
/// An attack, heal or shield comes from no cell, so no cell reaction answers it and the turn goes on untouched; a
/// cell word runs the reaction of the first cell with that key for the unit where it stands, and that reaction's end
/// ends a step of the unit holding the turn, as a normal stop would. The units and cells are looked up when the
/// action runs; one that is missing is sent as the empty handle, which every reaction skips.
/// </summary>
public sealed class CellCheatInitializer : CheatInitializer
{
    /// <summary>The cell keys offered, in the order the console lists them.</summary>
    public static readonly IReadOnlyList<string> CellWords =
        ["Bank", "Gold", "Home", "Shop", "Trap", "Portal", "Default", "Monster", "Treasure", "Extra_Move"];

    private readonly GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent;
    private readonly GlobalEvent<UnitHealRequestedEvent> unitHealRequestedEvent;
    private readonly GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent;
    private readonly GlobalEvent<UnitShieldRequestedEvent> unitShieldRequestedEvent;
    private Filter? units;
    private Filter? cells;

    public CellCheatInitializer(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitHealRequestedEvent> unitHealRequestedEvent,
        GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent,
        GlobalEvent<UnitShieldRequestedEvent> unitShieldRequestedEvent)
    {
        this.unitOnCellRequestEvent = Guard.NotNull(unitOnCellRequestEvent);
        this.unitHealRequestedEvent = Guard.NotNull(unitHealRequestedEvent);
        this.unitAttackRequestedEvent = Guard.NotNull(unitAttackRequestedEvent);
        this.unitShieldRequestedEvent = Guard.NotNull(unitShieldRequestedEvent);
    }

    protected override void Register(DebugConsole console)
    {
        units = World!.Filter.With<UnitComponent>().Build();
        cells = World.Filter.With<CellComponent>().Build();
        RegisterFor(console, "Player", CoreConstants.Units.PLAYER, CoreConstants.Units.ENEMY, DebugActionGroups.Player);
        RegisterFor(console, "Enemy", CoreConstants.Units.ENEMY, CoreConstants.Units.PLAYER, DebugActionGroups.Enemy);
    }

    private void RegisterFor(DebugConsole console, string prefix, string unitKey, string otherKey, string group)
    {
        Add(console, prefix + " Attack", group, () =>
        {
            var unit = FindUnit(unitKey);
            unitAttackRequestedEvent.NextFrame(new UnitAttackRequestedEvent(FindUnit(otherKey), unit, default, Definition(unit)?.currentDamage.Value ?? 0f));
        });
        Add(console, prefix + " Heal", group, () =>
        {
            var unit = FindUnit(unitKey);
            unitHealRequestedEvent.NextFrame(new UnitHealRequestedEvent(unit, default, Definition(unit)?.currentHeal.Value ?? 0f, false));
        });
        Add(console, prefix + " Shield", group, () => unitShieldRequestedEvent.NextFrame(new UnitShieldRequestedEvent(FindUnit(unitKey), default, 1)));
        foreach (var word in CellWords)
        {
            Add(console, prefix + " " + word, group, () => unitOnCellRequestEvent.NextFrame(new UnitOnCellRequestEvent(FindUnit(unitKey), FindCell(word), false)));
        }
    }

    private EntityHandle FindUnit(string key)
    {
        if (World is not { } world || units is null)
        {
            return default;
        }

        foreach (var unit in units)
        {
            if (string.Equals(world.Get<UnitComponent>(unit).def.Value.key, key, StringComparison.Ordinal))
            {
                return unit;
            }
        }

        return default;
    }

    private EntityHandle FindCell(string key)
    {
        if (World is not { } world || cells is null)
        {
            return default;
        }

        foreach (var cell in cells)
        {
            if (string.Equals(world.Get<CellComponent>(cell).def.Value.key, key, StringComparison.Ordinal))
            {
                return cell;
            }
        }

        return default;
    }

    private UnitDefComponent? Definition(EntityHandle unit) =>
        World is { } world && world.IsAlive(unit) ? world.Get<UnitComponent>(unit).def.Value : null;
}
