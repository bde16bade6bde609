using DiceBoard.Battle.Dice;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// The value roll buttons: offered in the variant-dice mode while the dice may be thrown, the level goes on and
/// no roll for a trap or treasure value is asked for (that one goes through the plain button).
/// </summary>
public sealed class MainMenuRollVariantButtonState : State<MainMenuRollVariantButtonWidget>, IMainMenuRollVariantButtonState
{
    private readonly DicesSystem dicesSystem;
    private readonly RollVariantSystem rollVariantSystem;
    private readonly GlobalBool levelCompleted;
    private readonly GlobalBool useVariantDices;

    public MainMenuRollVariantButtonState(DicesSystem dicesSystem, RollVariantSystem rollVariantSystem, GlobalBool levelCompleted, GlobalBool useVariantDices)
    {
        this.dicesSystem = Guard.NotNull(dicesSystem);
        this.rollVariantSystem = Guard.NotNull(rollVariantSystem);
        this.levelCompleted = Guard.NotNull(levelCompleted);
        this.useVariantDices = Guard.NotNull(useVariantDices);
    }

    public override ViewReference View => ViewReference.None;

    /// <summary>Kept for the next battle's page: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public bool CanRoll => useVariantDices.Value && dicesSystem.CanRoll && !levelCompleted.Value && !dicesSystem.RollForValue;

    public IReadOnlyList<int> Values => rollVariantSystem.Values;

    public int CurrentIndex => rollVariantSystem.Index;

    public void Roll(int index) => rollVariantSystem.OnClick(index);
}
