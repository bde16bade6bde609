using DiceBoard.Definitions.Boosts;

namespace DiceBoard.Battle.Effects;

/// <summary>A unit parameter to show beside the unit's widget.</summary>
/// <param name="unitKey">The unit key.</param>
/// <param name="behaviour">What changed ("Attack", "Heal", ...).</param>
/// <param name="value">The amount.</param>
/// <param name="isCritical">Whether to show it as a critical amount.</param>
/// <param name="format">How to write the amount.</param>
public readonly record struct UnitParameterEvent(string unitKey, string behaviour, float value, bool isCritical, UpgradeBoostDescriptionFormat format);
