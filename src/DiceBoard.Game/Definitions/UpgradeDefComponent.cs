using DiceBoard.Definitions.Boosts;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions;

/// <summary>
/// An upgrade definition: its price and rank, and the boosts by rank it gives one unit. Note that the column
/// "Boost Shield" feeds <see cref="boostShieldDefence"/>.
/// </summary>
public struct UpgradeDefComponent
{
    [DDEKey]
    public string key;

    /// <summary>Row position, set by the initializer.</summary>
    public int index;

    /// <summary>The highest rank.</summary>
    [DDE("Max Rank")]
    public int maxRank;

    /// <summary>May be offered at all.</summary>
    [DDE("Base Visible")]
    public bool baseVisible;

    [DDE("Is Shop Upgrade")]
    public bool isShopUpgrade;

    [DDE("Is Home Upgrade")]
    public bool isHomeUpgrade;

    /// <summary>Price by rank; a purchase reads entry rank + 1.</summary>
    [DDE("Price")]
    public FormulaFloatList price;

    /// <summary>Key of the currency the price is paid in.</summary>
    [DDE("Price Key")]
    public string priceKey;

    /// <summary>Key of the unit the upgrade boosts.</summary>
    [DDE("Unit Key")]
    public string unitKey;

    /// <summary>Sprite name of the icon shown in offers and notifications.</summary>
    [DDE("Icon")]
    public string icon;

    [DDE("Boost Description Format")]
    public UpgradeBoostDescriptionFormat boostDescriptionFormat;

    [DDE("Boost Shield Count")]
    public FormulaFloatList boostShieldCount;

    [DDE("Boost Heal")]
    public FormulaFloatList boostHeal;

    [DDE("Boost Damage")]
    public FormulaFloatList boostDamage;

    [DDE("Boost Heal Percent")]
    public FormulaFloatList boostHealPercent;

    [DDE("Boost Damage Percent")]
    public FormulaFloatList boostDamagePercent;

    [DDE("Boost Shield")]
    public FormulaFloatList boostShieldDefence;

    [DDE("Boost Health")]
    public FormulaFloatList boostHealth;

    /// <summary>The upgrade grants armor penetration from rank 1 on.</summary>
    [DDE("Boost Armor Penetration")]
    public bool boostArmorPenetration;

    /// <summary>The current rank.</summary>
    [DDEAuto("Rank", false)]
    public GlobalInt rank;

    /// <summary>Bought during the current shop visit; not buyable again while set.</summary>
    [DDEAuto("Is Used", false)]
    public GlobalBool isUsed;
}
