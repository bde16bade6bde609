using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Autoplay;

/// <summary>
/// Presses Attack in the monster fight at a moment of its own: a random hold (<see cref="minHold"/> to
/// <see cref="maxHold"/> seconds of real time) after the button shows up, without looking at the target, so some
/// fights are won and some lost.
/// </summary>
public sealed class MonsterAttackTactic : IAutoplayTactic
{
    public float minHold = 0.3f;

    public float maxHold = 1.5f;

    private readonly List<Button> found = new();
    private double shownAt = -1;
    private float hold;

    public string Label => ControlNames.AttackButton;

    public bool TryChoose(ScreenControls screen, out Vector2 point)
    {
        point = default;
        var button = screen.FindFirst(ControlNames.AttackButton, found);
        found.Clear();
        if (button is null)
        {
            shownAt = -1;
            return false;
        }

        if (shownAt < 0)
        {
            shownAt = GameTime.UnscaledTime;
            hold = GameRandom.Range(minHold, maxHold);
        }

        if (GameTime.UnscaledTime - shownAt < hold)
        {
            return false;
        }

        point = ScreenControls.CentreOf(button);
        return true;
    }

    public void Pressed() => shownAt = -1;
}
