using DiceBoard.Battle.Dice;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// The plain roll button: enabled while the dice may be thrown and the level goes on. In the variant-dice mode it
/// is shown only for a roll for a trap or treasure value, when the value buttons step aside.
/// </summary>
public sealed class MainMenuRollButtonState : State<MainMenuRollButtonWidget>, IMainMenuRollButtonState
{
    private readonly DicesSystem dicesSystem;
    private readonly GlobalBool levelCompleted;
    private readonly GlobalBool useVariantDices;

    public MainMenuRollButtonState(DicesSystem dicesSystem, GlobalBool levelCompleted, GlobalBool useVariantDices)
    {
        this.dicesSystem = Guard.NotNull(dicesSystem);
        this.levelCompleted = Guard.NotNull(levelCompleted);
        this.useVariantDices = Guard.NotNull(useVariantDices);
    }

    public override ViewReference View => ViewReference.None;

    /// <summary>Kept for the next battle's page: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public bool CanRoll => dicesSystem.CanRoll && !levelCompleted.Value;

    public bool IsVisible => !useVariantDices.Value || dicesSystem.RollForValue;

    public void Roll() => dicesSystem.RollRandom(CoreConstants.Units.PLAYER);
}
