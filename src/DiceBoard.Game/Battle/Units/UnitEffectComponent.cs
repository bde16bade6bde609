namespace DiceBoard.Battle.Units;

/// <summary>A one-shot request to play the particle effect of the cell the unit just stopped on.</summary>
public struct UnitEffectComponent
{
    /// <summary>Key of that cell's definition row.</summary>
    public string cellKey;
}
