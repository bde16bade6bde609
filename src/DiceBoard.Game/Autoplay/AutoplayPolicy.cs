using System.Numerics;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Ui.Common;

namespace DiceBoard.Autoplay;

/// <summary>
/// The player's choices, in order of urgency: Continue on the title screen, leave the end-of-level window, strike the monster, close a chest's card (the chests game's or the victory chest's) and open chests, take a reward, buy what the gold
/// allows and leave the shop, then throw (a value button when the dice offer values, else the plain roll button).
/// </summary>
public sealed class AutoplayPolicy
{
    private readonly ScreenControls screen = new();

    public AutoplayPolicy()
        : this(DefaultTactics())
    {
    }

    public AutoplayPolicy(IReadOnlyList<IAutoplayTactic> tactics) => Tactics = tactics;

    public IReadOnlyList<IAutoplayTactic> Tactics { get; }

    /// <summary>The standard tactics, most urgent first.</summary>
    public static List<IAutoplayTactic> DefaultTactics() =>
    [
        // The autoplay stands for a player who agrees to share play statistics, as the simulator does.
        new ButtonTactic(ControlNames.TitleConsentYesButton, false),
        new ButtonTactic(ControlNames.TitleContinueButton, false),
        new ButtonTactic(ControlNames.ContinueButton, false),
        new MonsterAttackTactic(),
        new ButtonTactic(ControlNames.ChestCardCloseButton, false),

        // The victory chest's card (the drop unlocking flow's resource card).
        new ButtonTactic(DropResourceCardView.CloseButtonName, false),
        new ChestTactic(),
        new ButtonTactic(ControlNames.OfferSelectButton, true),
        new ButtonTactic(ControlNames.ShopBuyButton, false),
        new ButtonTactic(ControlNames.ShopCloseButton, false),
        new ButtonTactic("Roll Value Button", true, ControlNames.RollVariantButton(0), ControlNames.RollVariantButton(1), ControlNames.RollVariantButton(2)),
        new ButtonTactic(ControlNames.RollButton, false),
    ];

    /// <summary>The most urgent tactic that has something to press now, with where to tap.</summary>
    public IAutoplayTactic? Choose(out Vector2 point)
    {
        for (var i = 0; i < Tactics.Count; i++)
        {
            var tactic = Tactics[i];
            if (tactic.TryChoose(screen, out point))
            {
                return tactic;
            }
        }

        point = default;
        return null;
    }
}
