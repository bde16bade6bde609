using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Shop;

/// <summary>A visit to the shop is over.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The shop cell.</param>
public readonly record struct UnitShopDoneEvent(EntityHandle targetID, EntityHandle cellID);
