namespace DiceBoard.Ui.Common;

/// <summary>
/// The object names of the controls a player presses. The screens name their buttons with these, and the autoplay
/// finds what to press by them, as a person finds a button by its look.
/// </summary>
public static class ControlNames
{
    public const string RollButton = "Roll Button";

    public const string ContinueButton = "Continue Button";

    public const string OfferSelectButton = "Offer Select Button";

    public const string ShopBuyButton = "Buy Button";

    public const string ShopCloseButton = "Shop Close Button";

    public const string AttackButton = "Attack Button";

    public const string ChestCardCloseButton = "Chest Card Close Button";

    /// <summary>The value roll button number <paramref name="index"/> (0, 1, 2).</summary>
    public static string RollVariantButton(int index) => $"Roll Value Button {index}";
}
