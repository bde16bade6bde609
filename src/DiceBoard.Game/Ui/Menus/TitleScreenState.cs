using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menus;

/// <summary>The title screen: Continue from the saved level, or (once confirmed) a new game from level 1.</summary>
public sealed class TitleScreenState(MenuScreens menus) : MenuPageState<TitleScreenWidget>(menus)
{
    private readonly Observable<bool> confirming = new(false, name: "confirmingNewGame");

    public override ViewReference View => ViewReference.FromTemplate(TitleScreenView.Template);

    /// <summary>The level Continue goes on with.</summary>
    public int LevelNumber => Menus.LevelNumber.Value;

    /// <summary>True while the New game confirmation is shown.</summary>
    public bool Confirming => confirming.Value;

    /// <summary>True until the player has answered whether to share anonymous play statistics (asked once).</summary>
    public bool AskingConsent => Menus.Settings.Get(SettingsKeys.ShareStatistics) == (int)AnalyticsConsent.NotAsked;

    /// <summary>Keeps the answer; the settings page can change it later.</summary>
    public void AnswerConsent(bool share) =>
        Menus.Settings.Set(SettingsKeys.ShareStatistics, (int)(share ? AnalyticsConsent.Yes : AnalyticsConsent.No));

    public void Continue() => Close();

    public void AskNewGame() => confirming.Value = true;

    public void CancelNewGame() => confirming.Value = false;

    public void ConfirmNewGame()
    {
        confirming.Value = false;
        Menus.StartNewGame();
        Close();
    }
}
