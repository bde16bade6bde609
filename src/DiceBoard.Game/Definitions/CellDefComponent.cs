using DiceBoard.Platform.Scenes;

namespace DiceBoard.Definitions;

/// <summary>A board cell definition: its behaviour and the numbers its reaction uses.</summary>
public struct CellDefComponent
{
    [DDEKey]
    public string key;

    /// <summary>Row position, set by the initializer.</summary>
    public int index;

    /// <summary>One of <see cref="CoreConstants.Behaviours"/>; selects the cell's reaction.</summary>
    [DDE("Behaviour")]
    public string behaviour;

    /// <summary>For a "Home" cell: the key of the unit that starts on it.</summary>
    [DDE("Unit Type")]
    public string unitType;

    /// <summary>Authored; the game does not read it (the cells stand in the battle scene).</summary>
    [DDE("Object Template")]
    public ObjectTemplate? objectTemplate;

    /// <summary>Gold base of treasure cells and of the chests game.</summary>
    [DDE("Min Gold")]
    public float minGold;

    /// <summary>Authored; no behaviour reads it.</summary>
    [DDE("Max Gold")]
    public float maxGold;

    /// <summary>Lower bound of a random damage (trap, monster).</summary>
    [DDE("Min Damage")]
    public float minDamage;

    /// <summary>Upper bound of that random damage.</summary>
    [DDE("Max Damage")]
    public float maxDamage;
}
