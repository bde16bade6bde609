namespace DiceBoard.Definitions;

/// <summary>Changes a battle's copy of a unit definition as the battle starts.</summary>
public delegate void UnitDefAdjustment(ref UnitDefComponent definition);
