using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;

using DebugConsoleService = DiceBoard.Platform.DevConsole.DebugConsole;

namespace DiceBoard.Desktop.DebugConsole;
/// <summary>
/// The window's side of the debug console: installs it before the game starts (so the game registers its actions
/// and variables with it) with the values kept from the last session, puts the overlay up once the game runs, and
/// keeps the saved variables when the game stops.
/// </summary>
internal static class ConsoleHosting
{
    public const string FileName = "console-variables.json";

    public static string FilePath(string userDir) => Path.Combine(userDir, FileName);

    /// <summary>Installs the console when <paramref name="available"/>; null otherwise (F1 then does nothing).</summary>
    public static DebugConsoleService? Install(bool available, string userDir)
    {
        if (!available)
        {
            return null;
        }

        var console = DebugConsoleService.Install();
        console.Variables.UseSavedValues(ConsoleVariableFile.Read(FilePath(userDir)));
        return console;
    }

    /// <summary>The overlay of the installed console; a request to open it without a console is reported.</summary>
    public static ConsoleOverlay? ShowOverlay(bool open)
    {
        if (DebugConsoleService.Instance is { } console)
        {
            return ConsoleOverlay.Create(console, open);
        }

        if (open)
        {
            Log.Warning("--console-open needs the debug console: a debug build, or --dev");
        }

        return null;
    }

    /// <summary>Keeps the installed console's saved variables for the next session.</summary>
    public static void Save(string userDir)
    {
        if (DebugConsoleService.Instance is { } console)
        {
            ConsoleVariableFile.Write(FilePath(userDir), console.Variables.ValuesToSave());
        }
    }
}
