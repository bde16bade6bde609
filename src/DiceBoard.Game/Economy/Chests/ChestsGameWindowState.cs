using DiceBoard.Definitions;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Menu;

namespace DiceBoard.Economy.Chests;

/// <summary>The chests window: the player's gold counter, styled by the game's kind.</summary>
public sealed class ChestsGameWindowState : State<ChestsGameWindowWidget>, IChestsGameWindowState
{
    private readonly ViewReference view;

    public ChestsGameWindowState(ViewReference view)
    {
        this.view = view;
        CurrencyState = CreateChild(_ => new MainMenuCurrencyWidget(CoreConstants.Currencies.PLAYER_GOLD));
    }

    public override ViewReference View => view;

    public StateHolder CurrencyState { get; }

    public string Style => Widget.ChestsGameType;
}
