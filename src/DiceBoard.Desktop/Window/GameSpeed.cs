using DiceBoard.Platform.Core;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// How many game frames the window runs per drawn frame: the chosen speed (1, 2 or 4, cycled with a key and kept in
/// the settings store), times <see cref="FastForwardFactor"/> while fast-forward is held during the rival's turn.
/// Running whole frames, rather than longer ones, keeps every frame of the game the length it has at normal speed.
/// </summary>
internal sealed class GameSpeed
{
    public const string SettingsKey = "desktop.gameSpeed";

    public const int FastForwardFactor = 4;

    private static readonly int[] Steps = [1, 2, 4];

    private int index;

    /// <summary>Reads the saved speed (an unknown value counts as 1).</summary>
    public GameSpeed() => index = Math.Max(0, Array.IndexOf(Steps, SettingsStore.GetInt(SettingsKey, 1)));

    public int Current => Steps[index];

    /// <summary>Goes to the next speed (after the last, back to 1) and saves it.</summary>
    public int Cycle()
    {
        index = (index + 1) % Steps.Length;
        SettingsStore.SetInt(SettingsKey, Current);
        SettingsStore.Save();
        return Current;
    }

    /// <summary>Game frames to run in this drawn frame.</summary>
    public int FramesPerDraw(bool fastForwardHeld, bool rivalsTurn) =>
        Current * (fastForwardHeld && rivalsTurn ? FastForwardFactor : 1);
}
