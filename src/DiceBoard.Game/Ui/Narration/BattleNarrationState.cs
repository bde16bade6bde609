using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Narration;

/// <summary>Hands the battle's narration to its view; the view follows it frame by frame.</summary>
public sealed class BattleNarrationState : State<BattleNarrationWidget>
{
    public BattleNarrationState(BattleNarrationSystem narration) =>
        Narration = Guard.NotNull(narration);

    public BattleNarrationSystem Narration { get; }

    public override ViewReference View => ViewReference.None;

    /// <summary>Kept for the next battle's page: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;
}
