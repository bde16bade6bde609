using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>
/// The throw for one of a few values that a trap and a treasure ask for: the player is shown the values and throws
/// with the roll button; the rival throws at once. The asking system judges the throw and then closes the offer.
/// </summary>
public sealed class ThrowForValue
{
    private readonly DicesSystem dices;
    private readonly GlobalBool isActiveThrowValue;
    private readonly GlobalEvent<ShowThrowValueEvent> showThrowValueEvent;

    public ThrowForValue(DicesSystem dices, GlobalBool isActiveThrowValue, GlobalEvent<ShowThrowValueEvent> showThrowValueEvent)
    {
        this.dices = Guard.NotNull(dices);
        this.isActiveThrowValue = Guard.NotNull(isActiveThrowValue);
        this.showThrowValueEvent = Guard.NotNull(showThrowValueEvent);
    }

    /// <summary>Asks the unit of <paramref name="unitKey"/> to throw for one of <paramref name="values"/>.</summary>
    public void Offer(string unitKey, ThrowValueType type, IEnumerable<int> values)
    {
        if (unitKey == CoreConstants.Units.PLAYER)
        {
            dices.CanRoll = true;
            isActiveThrowValue.Value = true;
            showThrowValueEvent.NextFrame(new ShowThrowValueEvent(type.ToString(), values.ToList()));
        }
        else
        {
            dices.RollRandom(CoreConstants.Units.ENEMY);
        }
    }

    /// <summary>The throw was judged: the values are no longer shown as asked for.</summary>
    public void Close() => isActiveThrowValue.Value = false;
}
