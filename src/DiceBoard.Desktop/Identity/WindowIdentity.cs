using DiceBoard.Platform.Core;
using Raylib_cs;

namespace DiceBoard.Desktop.Identity;

/// <summary>What tells the game's window apart on the desktop: its title with the version, and its icon.</summary>
internal static class WindowIdentity
{
    public const string Name = "DiceBoard";

    /// <summary>"DiceBoard 0.9.0": the version a player quotes in a bug report is in sight.</summary>
    public static string Title => $"{Name} {AppVersion.Number}";

    /// <summary>Hands the icon, in each of <see cref="GameIcon.WindowSizes"/>, to the open window.</summary>
    public static unsafe void ShowIcon()
    {
        var images = GameIcon.WindowSizes.Select(GameIcon.Render).ToArray();
        try
        {
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
