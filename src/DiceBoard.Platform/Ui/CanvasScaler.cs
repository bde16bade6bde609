using System.Numerics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Scales a canvas with the screen: a layout authored for <see cref="referenceResolution"/> keeps its
/// proportions on other screens. Sits on the canvas object.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The screen size (pixels) the layout is authored for.</summary>
    public Vector2 referenceResolution = new(1920f, 1080f);

    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>With <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float matchWidthOrHeight;

    /// <summary>A factor over the scale the screen gives (the player's UI size; 1 keeps the authored proportions).</summary>
    public float scaleFactor = 1f;

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public float GetScale(float screenWidth, float screenHeight) =>
        ComputeScale(screenMatchMode, matchWidthOrHeight, screenWidth, screenHeight, referenceResolution.X, referenceResolution.Y)
        * (scaleFactor > 0f && float.IsFinite(scaleFactor) ? scaleFactor : 1f);

    /// <summary>
    /// Pixels per canvas unit for a screen W x H and reference rw x rh: match width or height with weight m gives
    /// 2^(log2(W/rw) + (log2(H/rh) - log2(W/rw)) * m); expand gives min(W/rw, H/rh); shrink gives
    /// max(W/rw, H/rh); any other mode gives 1. A screen or reference without area (a minimised window) gives 1,
    /// so canvas sizes stay finite.
    /// </summary>
    public static float ComputeScale(ScreenMatchMode mode, float match, float screenWidth, float screenHeight, float referenceWidth, float referenceHeight)
    {
        if (!(screenWidth > 0f && screenHeight > 0f && referenceWidth > 0f && referenceHeight > 0f))
        {
            return 1f;
        }

        var byWidth = screenWidth / referenceWidth;
        var byHeight = screenHeight / referenceHeight;
        switch (mode)
        {
            case ScreenMatchMode.MatchWidthOrHeight:
                var logWidth = MathF.Log2(byWidth);
                var logHeight = MathF.Log2(byHeight);
                return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
            case ScreenMatchMode.Expand:
                return MathF.Min(byWidth, byHeight);
            case ScreenMatchMode.Shrink:
                return MathF.Max(byWidth, byHeight);
            default:
                return 1f;
        }
    }
}
