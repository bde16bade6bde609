using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Definitions;

/// <summary>
/// A unit definition ("Player" or "Enemy"). The seven <c>current…</c> values are observables owned by the
/// table row: the definition entity's copy shares them, and <c>UnitDefComputeSystem</c> recomputes them every
/// frame from the <c>base…</c> fields and the upgrade boosts.
/// </summary>
public struct UnitDefComponent
{
    [DDEKey]
    public string key;

    /// <summary>Row position, set by the initializer; indexes the unit's boost slots.</summary>
    public int index;

    /// <summary>The unit's scene object.</summary>
    [DDE("Object Template")]
    public ObjectTemplate? objectTemplate;

    [DDE("Base Damage")]
    public float baseDamage;

    [DDE("Base Heal")]
    public float baseHeal;

    [DDE("Base Speed")]
    public float baseSpeed;

    [DDE("Base Health")]
    public float baseHealth;

    [DDE("Base Shield Defence")]
    public float baseShieldDefence;

    [DDE("Base Max Shield Count")]
    public int baseMaxShieldCount;

    [DDE("Base Armor Penetration")]
    public bool baseArmorPenetration;

    /// <summary>Movement speed.</summary>
    public Observable<float> currentSpeed;

    /// <summary>Full health of the unit.</summary>
    public Observable<float> currentHealth;

    /// <summary>Most shields the unit can hold.</summary>
    public Observable<int> currentMaxShieldCount;

    /// <summary>Damage of an attack.</summary>
    public Observable<float> currentDamage;

    /// <summary>Amount of a heal.</summary>
    public Observable<float> currentHeal;

    /// <summary>Computed; no behaviour reads it.</summary>
    public Observable<float> currentShieldDefence;

    /// <summary>An attack ignores shields.</summary>
    public Observable<bool> currentArmorPenetration;
}
