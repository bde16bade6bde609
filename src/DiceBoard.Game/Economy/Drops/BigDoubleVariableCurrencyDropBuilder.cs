/*
 * Makes a currency drop whose amount is fixed at Build: a later change of the variable shows only
 * in drops built after it.
 */
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Drops;

/// <summary>A currency amount read from a big-number variable when built, times a coefficient.</summary>
public sealed class BigDoubleVariableCurrencyDropBuilder : DropBuilder
{
    public string currencyKey = "";

    public GlobalBigDouble? value;

    public BigDouble coefficient = BigDouble.One;

    public override bool HasDrop() => true;

    public override Drop Build()
    {
        var variable = value ?? throw new InvalidOperationException($"Drop recipe '{Name}' has no value variable.");
        return Drop.BigDouble(CoreConstants.DropTypes.CURRENCY, currencyKey, variable.Value * coefficient);
    }

    /// <summary>
    /// A negative coefficient becomes 0: with a variable of 50, an authored -2 gives a drop of 0,
    /// not -100.
    /// </summary>
    public override void OnValidate() => coefficient = BigDouble.Max(BigDouble.Zero, coefficient);
}
