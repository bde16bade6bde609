using DiceBoard.Content;

namespace DiceBoard.Desktop;

/// <summary>The game's executable: parses the command line and runs the window.</summary>
internal static class Program
{
    private static int Main(string[] args) =>
        DesktopCommandLine.Create(options => new DesktopHost(options).Run(
            seed => GameLaunch.Start(new LaunchOptions(options.UserDir, options.DataDir, seed)),
            GameLaunch.Stop)).Parse(args).Invoke();
}
