using DiceBoard.Definitions;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Menu;

namespace DiceBoard.Economy.Chests;

/// <summary>The chests window: the player's gold counter and the picks left, styled by the game's kind.</summary>
public sealed class ChestsGameWindowState : State<ChestsGameWindowWidget>, IChestsGameWindowState
{
    private readonly ViewReference view;
    private readonly ChestsGameSystem? chestsGameSystem;

    /// <param name="chestsGameSystem">The visit's loot, for the picks left; none shows no count.</param>
    public ChestsGameWindowState(ViewReference view, ChestsGameSystem? chestsGameSystem = null)
    {
        this.view = view;
        this.chestsGameSystem = chestsGameSystem;
        CurrencyState = CreateChild(_ => new MainMenuCurrencyWidget(CoreConstants.Currencies.PLAYER_GOLD));
    }

    public override ViewReference View => view;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public StateHolder CurrencyState { get; }

    /// <remarks>The loot's next index counts down to −1 once the last chest is open, so one more than it is left.</remarks>
    public int PicksLeft => chestsGameSystem is null ? 0 : Math.Max(0, chestsGameSystem.LootCount.Value + 1);

    public string Style => Widget.ChestsGameType;
}
