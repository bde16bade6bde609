/*
 * Turns an authored key and whole amount into a hard-currency drop; HasDrop is constant, so a zero
 * amount still counts as a drop.
 */
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;

namespace DiceBoard.Economy.Drops;

/// <summary>A fixed whole amount of a hard currency.</summary>
public sealed class HardCurrencyDropBuilder : DropBuilder
{
    public string hardCurrencyKey = "";

    public SafeInt amount;

    public override bool HasDrop() => true;

    public override Drop Build() => Drop.Int(CoreConstants.DropTypes.HARD_CURRENCY, hardCurrencyKey, amount);
}
