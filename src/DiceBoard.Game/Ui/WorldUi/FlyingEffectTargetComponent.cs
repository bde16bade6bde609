using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.WorldUi;

/// <summary>A HUD counter that flying effects of its unit and key fly to.</summary>
public struct FlyingEffectTargetComponent
{
    /// <summary>The unit whose counter this is ("Player", "Enemy").</summary>
    public string unitKey;

    /// <summary>The counter's rectangle.</summary>
    public RectTransform rectTransform;

    /// <summary>What the counter counts: a currency type, "Shield" or "Attack".</summary>
    public string key;
}
