using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.WorldUi;

/// <summary>A gain label that shows over a world point and then flies to its HUD counter.</summary>
public struct FlyingEffectComponent
{
    /// <summary>The effect's rectangle.</summary>
    public RectTransform rectTransform;

    /// <summary>The text that shows the gain.</summary>
    public TextElement value;

    /// <summary>Raised when the effect's own animation ends.</summary>
    public AnimationCompletedEvent onAnimationCompleted;
}
