namespace DiceBoard.Battle.Units;

/// <summary>The unit holds the turn; <see cref="count"/> is the number of moves it still has in this turn.</summary>
public struct UnitThrowComponent
{
    public int count;
}
