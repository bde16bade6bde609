using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions;

/// <summary>A card definition: a one-shot effect offered in the shop or on the home cell.</summary>
public struct CardDefComponent
{
    [DDEKey]
    public string key;

    /// <summary>Row position, set by the initializer.</summary>
    public int index;

    /// <summary>The card's effect: "Shield", "Heal", "Extra_Move" or "Gold".</summary>
    [DDE("Behaviour")]
    public string behaviour;

    /// <summary>The price; a purchase reads entry 1.</summary>
    [DDE("Price")]
    public FormulaFloatList price;

    [DDE("Is Shop Upgrade")]
    public bool isShopUpgrade;

    [DDE("Is Home Upgrade")]
    public bool isHomeUpgrade;

    /// <summary>Sprite name of the icon shown in offers.</summary>
    [DDE("Icon")]
    public string icon;

    /// <summary>Heal amount of a "Heal" card.</summary>
    [DDE("Base Heal")]
    public float baseHeal;

    /// <summary>Value shown in the offers of a "Shield" card.</summary>
    [DDE("Base Shield")]
    public int baseShield;

    /// <summary>Gold amount of a "Gold" card.</summary>
    [DDE("Base Gold")]
    public int baseGold;

    /// <summary>Bought during the current shop visit.</summary>
    [DDEAuto("Is Used", false)]
    public GlobalBool isUsed;
}
