using DiceBoard.Ui.Menus;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// How many game frames the window runs per drawn frame: the chosen speed (1, 2 or 4, cycled with a key or set on the
/// settings page, kept in the settings), times <see cref="FastForwardFactor"/> while fast-forward is held during the
/// rival's turn. Running whole frames, rather than longer ones, keeps every frame of the game the length it has at
/// normal speed. A speed given on the command line holds for the whole run instead (a quick watch of the autoplay).
/// </summary>
internal sealed class GameSpeed(GameSettings settings, int? runSpeed = null)
{
    /// <summary>The highest speed the command line takes.</summary>
    public const int MaxRunSpeed = 64;

    public const string SettingsKey = SettingsKeys.GameSpeed;

    public const int FastForwardFactor = 4;

    public int Current => runSpeed ?? settings.Get(SettingsKey);

    /// <summary>Goes to the next speed (after the last, back to 1) and saves it.</summary>
    public int Cycle() => settings.CycleSpeed();

    /// <summary>Game frames to run in this drawn frame.</summary>
    public int FramesPerDraw(bool fastForwardHeld, bool rivalsTurn) =>
        Current * (fastForwardHeld && rivalsTurn ? FastForwardFactor : 1);
}
