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

    /// <summary>The title screen's Continue: the autoplay, the simulator and the window tests go through it as a player does.</summary>
    public const string TitleContinueButton = "Title Continue Button";

    /// <summary>The answers to the question asked once on the title screen: share anonymous play statistics?</summary>
    public const string TitleConsentYesButton = "Title Consent Yes Button";

    public const string TitleConsentNoButton = "Title Consent No Button";

    public const string TitleNewGameButton = "Title New Game Button";

    public const string TitleConfirmNewGameButton = "Title Confirm New Game Button";

    public const string ResumeButton = "Resume Button";

    public const string SettingsBackButton = "Settings Back Button";

    public const string GuideBackButton = "Guide Back Button";

    /// <summary>The gear on the battle's page that opens the pause menu.</summary>
    public const string PauseButton = "Pause Button";

    /// <summary>The value roll button number <paramref name="index"/> (0, 1, 2).</summary>
    public static string RollVariantButton(int index) => $"Roll Value Button {index}";
}
