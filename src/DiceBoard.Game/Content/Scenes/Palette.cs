/*
 * Holds the colours that scene builders and views share, as static fields built once from three
 * bytes each, so changing one changes each screen reading it.
 */
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Content.Scenes;

/// <summary>The game's base colours.</summary>
internal static class Palette
{
    public static readonly Color Night = Color.FromBytes(17, 21, 31);
    public static readonly Color Parchment = Color.FromBytes(242, 238, 228);
    public static readonly Color Gold = Color.FromBytes(232, 178, 76);
    public static readonly Color Mist = Color.FromBytes(150, 162, 184);
    public static readonly Color Sky = Color.FromBytes(46, 58, 82);
}
