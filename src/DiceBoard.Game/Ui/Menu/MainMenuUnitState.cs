using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// One unit's numbers. When mounted it copies the unit's components and its gold definition from the battle that
/// runs now; the copies share the unit's observable fields, so the numbers follow the live unit. A unit that is
/// not found keeps empty copies and shows zeros.
/// </summary>
public sealed class MainMenuUnitState : State<MainMenuUnitWidget>, IMainMenuUnitState
{
    private UnitComponent unit;
    private HealthComponent health;
    private CurrencyDefComponent currency;

    public override ViewReference View => ViewReference.None;

    public int Shields => unit.shields?.Value ?? 0;

    public float MaxHealth => health.maxHealth?.Value ?? 0f;

    public float CurrentHealth => health.currentHealth?.Value ?? 0f;

    public float Attack => unit.def.IsValid ? unit.def.Value.currentDamage?.Value ?? 0f : 0f;

    public BigDouble Gold => currency.amount?.Value ?? BigDouble.Zero;

    protected override void InitState()
    {
        var unitKey = Widget.UnitKey;
        var world = EcsWorldRunner.DefaultWorld;
        if (world is null || world.IsDisposed)
        {
            return;
        }

        var goldKey = UnitGold.KeyFor(unitKey);
        var currencies = world.Singleton<DefinitionLookup<CurrencyDefComponent>>();
        if (currencies.Exists && currencies.Value.TryGetEntity(goldKey, out var currencyEntity))
        {
            currency = world.Get<CurrencyDefComponent>(currencyEntity);
        }

        if (new UnitFinder(unitKey).TryFind(out _, out var found))
        {
            unit = world.Get<UnitComponent>(found);
            world.TryGet(found, out health);
        }
    }
}
