using DiceBoard.Content.Scenes;
using DiceBoard.Platform.Rendering;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Narration;

/// <summary>
/// The narration's colours: good news green and bad news red, or with the colour-blind palette sky blue and orange
/// (told apart by every common kind of colour blindness).
/// </summary>
public static class NarrationColors
{
    private static readonly Color Good = Color.FromBytes(120, 220, 140);
    private static readonly Color Bad = Color.FromBytes(240, 96, 88);
    private static readonly Color GoodSafe = Color.FromBytes(86, 180, 233);
    private static readonly Color BadSafe = Color.FromBytes(230, 159, 0);

    /// <summary>The hero's colour in texts (the blue of its model).</summary>
    public static readonly Color Hero = Color.FromBytes(110, 170, 255);

    /// <summary>The rival's colour in texts (red, or vermilion with the colour-blind palette).</summary>
    public static Color Rival => UiPreferences.ColorBlindPalette ? Color.FromBytes(213, 94, 0) : Color.FromBytes(240, 100, 90);

    public static Color Of(NarrationTone tone)
    {
        var safe = UiPreferences.ColorBlindPalette;
        return tone switch
        {
            NarrationTone.Good => safe ? GoodSafe : Good,
            NarrationTone.Bad => safe ? BadSafe : Bad,
            _ => Palette.Parchment,
        };
    }
}
