/*
 * Exposes the price, affordability and sold-out flag that a subclass calculates as Computed
 * values, which the item view reads through IShopItemState.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Shop;

/// <summary>
/// What the shop's item kinds share: the item view, and the price, affordability and sold-out flag computed from
/// the kind's own system and definitions.
/// </summary>
public abstract class ShopItemState<TWidget> : State<TWidget>, IShopItemState
    where TWidget : StatefulWidget
{
    private readonly ViewReference view;
    private readonly Computed<bool> canBuy;
    private readonly Computed<bool> isMaxRank;
    private readonly Computed<float> price;

    private protected ShopItemState(ViewReference view)
    {
        this.view = view;
        // A subclass's constructor body runs after this one, so the Compute methods must not be
        // called here: the systems they use are not assigned yet.
        canBuy = new Computed<bool>(ComputeCanBuy, name: "CanBuy");
        isMaxRank = new Computed<bool>(ComputeIsMaxRank, name: "IsMaxRank");
        // Narrowing to float rounds large prices, for example 16777217 to 16777216; affordability
        // comes from ComputeCanBuy, not from this value.
        price = new Computed<float>(() => (float)ComputePrice().ToDouble(), name: "Price");
    }

    public override ViewReference View => view;

    public abstract string UpgradeKey { get; }

    public abstract string Booster { get; }

    public bool CanBuy => canBuy.Value;

    public bool IsMaxRank => isMaxRank.Value;

    public abstract string Icon { get; }

    public float Price => price.Value;

    public abstract string Currency { get; }

    public abstract void Buy();

    /// <summary>
    /// Separate from the sold-out flag: the view offers the buy button only when this is true and
    /// ComputeIsMaxRank is false.
    /// </summary>
    private protected abstract bool ComputeCanBuy();

    private protected abstract bool ComputeIsMaxRank();

    private protected abstract BigDouble ComputePrice();
}
