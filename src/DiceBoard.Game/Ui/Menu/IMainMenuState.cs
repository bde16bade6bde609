using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>The parts of the main menu page, each a child state shown by a fixed part of the page's view.</summary>
public interface IMainMenuState
{
    StateHolder Player { get; }

    StateHolder Enemy { get; }

    StateHolder UpgradePlayer { get; }

    StateHolder UpgradeEnemy { get; }

    StateHolder MessageState { get; }

    StateHolder RollButton { get; }

    StateHolder RollVariantButton { get; }

    StateHolder MainMenuParameter { get; }

    /// <summary>The turn banner, landing texts, dice total and action log.</summary>
    StateHolder Narration { get; }
}
