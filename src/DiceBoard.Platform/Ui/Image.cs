using DiceBoard.Platform.Tweens;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// A rectangle showing the named sprite (or plain <see cref="Graphic.color"/> without one), whole or partly
/// filled. Fill-amount tweens drive <see cref="fillAmount"/>.
/// </summary>
public sealed class Image : Graphic, IFillAmountTarget
{
    /// <summary>Name of the sprite to show, or null for a plain coloured rectangle.</summary>
    public string? sprite;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>
    /// Where the fill starts: a <see cref="HorizontalFillOrigin"/>, <see cref="VerticalFillOrigin"/> or
    /// <see cref="RadialFillOrigin"/> value, by <see cref="fillMethod"/>.
    /// </summary>
    public int fillOrigin;

    /// <summary>The filled part of a <see cref="ImageType.Filled"/> image, 0 to 1 (clamped when drawn).</summary>
    public float fillAmount = 1f;

    /// <summary>Whether a radial fill sweeps clockwise on screen.</summary>
    public bool fillClockwise = true;

    float IFillAmountTarget.FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
