using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Effects;

/// <summary>The particle effect played on a unit that stops on cells of one definition key.</summary>
/// <param name="cellKey">The cell definition key.</param>
/// <param name="particlesTemplate">The effect's object template; its particle system is on the root or a child.</param>
public sealed record UnitEffectEntry(string cellKey, ObjectTemplate particlesTemplate);
