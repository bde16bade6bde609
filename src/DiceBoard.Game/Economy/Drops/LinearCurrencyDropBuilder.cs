using System.Globalization;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Drops;

/// <summary>
/// A currency amount that grows by a step per count of <see cref="n"/>, plus a random multiple of
/// <see cref="randomAmountRound"/> within about ±<see cref="randomAmountRange"/>.
/// </summary>
public sealed class LinearCurrencyDropBuilder : DropBuilder
{
    public string currencyKey = "";

    public BigDouble baseAmount = BigDouble.Zero;

    public BigDouble stepAmount = BigDouble.Zero;

    /// <summary>The count the step is multiplied by.</summary>
    public GlobalInt? n;

    public BigDouble randomAmountRange = BigDouble.Zero;

    public BigDouble randomAmountRound = BigDouble.One;

    /// <summary>The recipe as the editor shows it: "base + step * n + random(-range, range, step=round)".</summary>
    public string Description => string.Format(
        CultureInfo.InvariantCulture,
        "{0} + {1} * {2} + {3}",
        baseAmount,
        stepAmount,
        n?.Name ?? "n",
        string.Format(CultureInfo.InvariantCulture, "random(-{0}, {1}, step={2})", randomAmountRange, randomAmountRange, randomAmountRound));

    public override bool HasDrop() => true;

    public override Drop Build()
    {
        var count = n ?? throw new InvalidOperationException($"Drop recipe '{Name}' has no variable n.");
        var linear = baseAmount + (stepAmount * count.Value);
        var high = randomAmountRange / randomAmountRound;
        var low = -high;
        BigDouble r = GameRandom.Value;
        var amount = linear + (randomAmountRound * BigDouble.Floor(low + ((high - low) * r)));
        return Drop.BigDouble(CoreConstants.DropTypes.CURRENCY, currencyKey, amount);
    }

    public override void OnValidate()
    {
        randomAmountRange = BigDouble.Max(BigDouble.Zero, randomAmountRange);
        randomAmountRound = BigDouble.Max(BigDouble.One, randomAmountRound);
    }
}
