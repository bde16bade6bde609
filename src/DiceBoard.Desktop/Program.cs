using DiceBoard.Content;
using DiceBoard.Platform.Core;

namespace DiceBoard.Desktop;

/// <summary>The game's executable: parses the command line and runs the window (the game, or the UI test canvas).</summary>
internal static class Program
{
    private static int Main(string[] args) =>
        DesktopCommandLine.Create(options => options.UiTest
            ? new DesktopHost(options).Run(_ => StartUiTest(options), GameLaunch.Stop)
            : new DesktopHost(options).Run(
                seed => GameLaunch.Start(new LaunchOptions(options.UserDir, options.DataDir, seed, !options.NoAnalytics)),
                GameLaunch.Stop)).Parse(args).Invoke();

    private static void StartUiTest(DesktopOptions options)
    {
        AppPaths.UserDirectory = options.UserDir;
        GameLaunch.StartLogFile();
        UiTestScene.Build();
    }
}
