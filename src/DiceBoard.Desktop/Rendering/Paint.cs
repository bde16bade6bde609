/*
 * Holds fixed, fully opaque raylib colours, built once and shared, with two helpers that keep no
 * state: one turns a platform colour into raylib bytes, the other brightens or darkens a raylib
 * colour.
 */
namespace DiceBoard.Desktop.Rendering;

/// <summary>The scene art's own colours (the game's materials give the rest).</summary>
internal static class Paint
{
    public static readonly Raylib_cs.Color Steel = new(176, 184, 196, 255);
    public static readonly Raylib_cs.Color DarkSteel = new(92, 98, 112, 255);
    public static readonly Raylib_cs.Color Skin = new(238, 196, 160, 255);
    public static readonly Raylib_cs.Color Leather = new(104, 70, 44, 255);
    public static readonly Raylib_cs.Color Gold = new(236, 186, 64, 255);
    public static readonly Raylib_cs.Color Bone = new(240, 230, 204, 255);
    public static readonly Raylib_cs.Color Ink = new(34, 30, 38, 255);
    public static readonly Raylib_cs.Color Ember = new(255, 210, 70, 255);
    public static readonly Raylib_cs.Color Grass = new(104, 150, 84, 255);
    public static readonly Raylib_cs.Color Stone = new(150, 146, 140, 255);
    public static readonly Raylib_cs.Color DarkStone = new(98, 94, 92, 255);
    public static readonly Raylib_cs.Color Wood = new(132, 90, 56, 255);
    public static readonly Raylib_cs.Color Slime = new(112, 178, 92, 255);
    public static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    public static Raylib_cs.Color FromColor(Platform.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// Multiplies each colour channel, holds it to 0 to 255 and cuts off the fraction; alpha passes
    /// through unscaled. Channels that hit 255 stop growing, so strong factors shift the hue: Skin
    /// (238, 196, 160) at 1.5 gives (255, 255, 240).
    /// </summary>
    public static Raylib_cs.Color Scale(Raylib_cs.Color c, float factor) =>
        new((byte)Math.Clamp(c.R * factor, 0f, 255f), (byte)Math.Clamp(c.G * factor, 0f, 255f), (byte)Math.Clamp(c.B * factor, 0f, 255f), c.A);
}
