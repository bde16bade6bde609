using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>
/// Folds the currency boosts into each currency definition's computed global variables:
/// visible = base AND the visibility boosts; limit and rate = (base + added), then the percent. Each variable is
/// written only when it changed. Nothing registers currency boosts yet, so these equal their bases until
/// something does. Allocates nothing per frame. The boosts are added up
/// again only when a rank, a definition or an entry changed (<see cref="BoostFoldWatch"/>); the base values are read
/// every frame.
/// </summary>
public sealed class CurrencyDefComputeSystem : WorldSystem
{
    private Filter? definitions;
    private BoostFoldWatch? watch;
    private BoolBoost? visible;
    private BigDoubleBoost? limitAdditive;
    private BigDoubleBoost? limitPercent;
    private BigDoubleBoost? rateAdditive;
    private BigDoubleBoost? ratePercent;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        definitions = world.Filter.With<CurrencyDefComponent>().Build();
        watch = BoostFoldWatch.For<CurrencyDefComponent>(world);
        visible = BoolBoost.Create<CurrencyVisibleMultiplyBoostMarker>(world);
        limitAdditive = BigDoubleBoost.Create<CurrencyLimitAdditiveBoostMarker>(world);
        limitPercent = BigDoubleBoost.Create<CurrencyLimitPercentBoostMarker>(world);
        rateAdditive = BigDoubleBoost.Create<CurrencyRateAdditiveBoostMarker>(world);
        ratePercent = BigDoubleBoost.Create<CurrencyRatePercentBoostMarker>(world);
    }

    public override void OnUpdate(float deltaTime)
    {
        var maxCount = definitions!.Count();
        if (watch!.BoostsChanged())
        {
            visible!.CalculateMul(maxCount);
            limitAdditive!.Calculate(maxCount);
            limitPercent!.Calculate(maxCount);
            rateAdditive!.Calculate(maxCount);
            ratePercent!.Calculate(maxCount);
        }

        foreach (var entity in definitions)
        {
            ref var def = ref World.Get<CurrencyDefComponent>(entity);
            var slot = def.index;

            var newVisible = def.baseVisible;
            visible!.ApplyMul(slot, ref newVisible);

            BigDouble newLimit = def.baseLimit;
            limitAdditive!.ApplyAdditive(slot, ref newLimit);
            limitPercent!.ApplyMultiplicativePercent(slot, ref newLimit);

            BigDouble newRate = def.baseRate;
            rateAdditive!.ApplyAdditive(slot, ref newRate);
            ratePercent!.ApplyMultiplicativePercent(slot, ref newRate);

            def.currentVisible.Set(newVisible);
            def.currentLimit.Set(newLimit);
            def.currentRate.Set(newRate);
        }
    }

    public override void Dispose()
    {
        visible?.Dispose();
        limitAdditive?.Dispose();
        limitPercent?.Dispose();
        rateAdditive?.Dispose();
        ratePercent?.Dispose();
        visible = null;
        limitAdditive = limitPercent = rateAdditive = ratePercent = null;
        definitions = null;
        watch = null;
        base.Dispose();
    }
}
