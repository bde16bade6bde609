using System.Numerics;
using DiceBoard.Content;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Autoplay;

/// <summary>
/// Presses Attack in the monster fight. With a <see cref="hitChance"/> it plays as a person with that timing:
/// after a short look (<see cref="minHold"/> to <see cref="maxHold"/> seconds of real time) it decides, with that
/// chance, to catch the cursor in the target zone, and presses when the cursor it watches is well inside the zone,
/// or well outside it when its timing fails. Without one it presses blind after the look, so that only chance
/// decides (about one fight in three is won).
/// </summary>
public sealed class MonsterAttackTactic : ITimedTactic
{
    /// <summary>How often an average player stops the cursor in the zone.</summary>
    public const float AveragePlayerHitChance = 2f / 3f;

    public float minHold = 0.3f;

    public float maxHold = 1.5f;

    /// <summary>The chance of a press in the zone; null presses blind.</summary>
    public float? hitChance = AveragePlayerHitChance;

    private readonly List<Button> found = new();
    private double shownAt = -1;
    private float hold;
    private bool aimsInside;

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
            aimsInside = hitChance is { } chance && GameRandom.Value < chance;
        }

        if (GameTime.UnscaledTime - shownAt < hold || !IsTheMoment())
        {
            return false;
        }

        point = ScreenControls.CentreOf(button);
        return true;
    }

    public void Pressed() => shownAt = -1;

    // What the player sees: the cursor and the target zone on the fight's scale.
    private bool IsTheMoment()
    {
        if (hitChance is null)
        {
            return true;
        }

        var monster = BattleSystems.Instance.Monster;
        var distance = MathF.Abs(monster.CurrentCursor - monster.CurrentTarget);
        return aimsInside ? distance < monster.targetDistance * 0.6f : distance > monster.targetDistance * 1.5f;
    }
}
