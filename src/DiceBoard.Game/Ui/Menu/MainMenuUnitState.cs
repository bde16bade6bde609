using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// One unit's numbers. When mounted it copies the unit's components and its gold definition from the battle that
/// runs now; the copies share the unit's observable fields, so the numbers follow the live unit. The level counts
/// as initialized a frame before its units spawn, so a unit not there yet is looked for again each frame until it
/// comes; until then the state keeps empty copies and shows zeros, and says it is not bound (the panel hides). When
/// that battle ends (the location reloads), the state unbinds again, so a page left over from it hides its panel
/// instead of showing a gone battle's numbers.
/// </summary>
public sealed class MainMenuUnitState : State<MainMenuUnitWidget>, IMainMenuUnitState
{
    private readonly Observable<bool> bound = new(false, name: "bound");
    private UnitComponent unit;
    private HealthComponent health;
    private CurrencyDefComponent currency;

    public override ViewReference View => ViewReference.None;

    public int Shields => Bound ? unit.shields?.Value ?? 0 : 0;

    public int MaxShields => Bound && unit.def.IsValid ? unit.def.Value.currentMaxShieldCount?.Value ?? 0 : 0;

    public float MaxHealth => Bound ? health.maxHealth?.Value ?? 0f : 0f;

    public float CurrentHealth => Bound ? health.currentHealth?.Value ?? 0f : 0f;

    public float Attack => Bound && unit.def.IsValid ? unit.def.Value.currentDamage?.Value ?? 0f : 0f;

    public BigDouble Gold => currency.amount?.Value ?? BigDouble.Zero;

    public bool IsBound => bound.Value;

    private bool Bound => bound.Value;

    protected override void InitState()
    {
        var world = EcsWorldRunner.DefaultWorld;
        if (world is null || world.IsDisposed)
        {
            return;
        }

        var currencies = world.Singleton<DefinitionLookup<CurrencyDefComponent>>();
        if (currencies.Exists && currencies.Value.TryGetEntity(UnitGold.KeyFor(Widget.UnitKey), out var currencyEntity))
        {
            currency = world.Get<CurrencyDefComponent>(currencyEntity);
        }

        if (!TryBind(world))
        {
            FrameScheduler.Run(() => FrameScheduler.WaitUntil(() => IsDisposed || world.IsDisposed || TryBind(world)), "MainMenuUnitState waits for its unit");
        }
    }

    private bool TryBind(World world)
    {
        if (!new UnitFinder(Widget.UnitKey).TryFind(out var unitWorld, out var found) || !ReferenceEquals(unitWorld, world))
        {
            return false;
        }

        unit = world.Get<UnitComponent>(found);
        world.TryGet(found, out health);
        bound.Value = true;

        // When its battle goes (the reload after a level), the copies hold the dead battle's numbers: unbind.
        FrameScheduler.Run(
            async () =>
            {
                await FrameScheduler.WaitUntil(() => IsDisposed || world.IsDisposed);
                if (!IsDisposed)
                {
                    bound.Value = false;
                }
            },
            "MainMenuUnitState watches its battle");
        return true;
    }
}
