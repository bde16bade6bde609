namespace DiceBoard.Platform.Tweens;

/// <summary>Anything drawn partly filled (a health bar image) that a fill-amount tween can drive.</summary>
public interface IFillAmountTarget
{
    /// <summary>The filled part from 0 (empty) to 1 (full).</summary>
    float FillAmount { get; set; }
}
