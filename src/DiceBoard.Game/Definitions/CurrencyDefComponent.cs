using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions;

/// <summary>
/// A currency definition. The <c>current…</c> global variables are recomputed every frame from the
/// <c>base…</c> fields and the currency boosts by <c>CurrencyDefComputeSystem</c>.
/// </summary>
public struct CurrencyDefComponent
{
    [DDEKey]
    public string key;

    /// <summary>Row position, set by the initializer; indexes the currency's boost slots.</summary>
    public int index;

    /// <summary>Kind of the currency's flying effect.</summary>
    [DDEAuto("Type", false)]
    public string type;

    /// <summary>Key of the unit that owns the currency.</summary>
    [DDEAuto("Unit Key", false)]
    public string unitKey;

    /// <summary>The amount owned now.</summary>
    [DDEAuto("Amount", false)]
    public GlobalBigDouble amount;

    [DDE("Base Visible")]
    public bool baseVisible;

    /// <summary>Whether gains are capped by <see cref="currentLimit"/>.</summary>
    [DDE("Has Limit")]
    public bool hasLimit;

    [DDE("Base Limit")]
    public BigDouble baseLimit;

    [DDE("Base Rate")]
    public BigDouble baseRate;

    [DDEAuto("Current Visible", false)]
    public GlobalBool currentVisible;

    [DDEAuto("Current Limit", false)]
    public GlobalBigDouble currentLimit;

    [DDEAuto("Current Rate", false)]
    public GlobalBigDouble currentRate;
}
