namespace DiceBoard.Desktop;

/// <summary>The game's executable: parses the command line and runs the window (the game, or the UI test canvas).</summary>
internal static class Program
{
    private static int Main(string[] args) =>
        DesktopCommandLine.Create(options => new DesktopHost(options).Run(options.UiTest ? UiTestScene.Build : BootScene.Build)).Parse(args).Invoke();
}
