using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Narration;

/// <summary>
/// Shows the battle's narration: its parts follow the narration every frame after the battle's systems ran (the
/// late step), since they animate rather than redraw on a change.
/// </summary>
public sealed class BattleNarrationView : View<BattleNarrationState>
{
    internal TurnBanner? turnBanner;
    internal LandingTexts? landingTexts;
    internal DiceTotalLabel? diceTotal;
    internal ActionLogPanel? actionLog;

    protected override void Render()
    {
    }

    /// <summary>A kept page's narration starts over for the new battle.</summary>
    protected override void OnReuse()
    {
        turnBanner?.Reset();
        landingTexts?.Reset();
        diceTotal?.Reset();
        actionLog?.Reset();
    }

    protected override void LateUpdate()
    {
        if (CurrentState is not { IsDisposed: false } state)
        {
            return;
        }

        var narration = state.Narration;
        var deltaTime = GameTime.DeltaTime;
        turnBanner?.Advance(narration, deltaTime);
        landingTexts?.Advance(narration, deltaTime);
        diceTotal?.Advance(narration, deltaTime);
        actionLog?.Advance(narration);
    }
}
