using DiceBoard.Autoplay;
using DiceBoard.Content;
using DiceBoard.Desktop.DebugConsole;
using DiceBoard.Desktop.Identity;
using DiceBoard.Platform.Core;

namespace DiceBoard.Desktop;

/// <summary>The game's executable: parses the command line and runs the window (the game, or the UI test canvas).</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        ParentConsole.Attach();
        return DesktopCommandLine.Run(DesktopCommandLine.Create(options => options.ExportIconPath is { } icon
            ? ExportIcon(icon)
            : options.UiTest
            ? new DesktopHost(options).Run(_ => StartUiTest(options), GameLaunch.Stop, () => [])
            : new DesktopHost(options).Run(
                seed => StartGame(options, seed),
                () => StopGame(options),
                LocalizedTexts)), args);
    }

    private static int ExportIcon(string path)
    {
        if (GameIcon.Export(path))
        {
            Console.WriteLine($"icon written: {path}");
            return 0;
        }

        Console.Error.WriteLine($"The icon could not be written to {path}.");
        return 1;
    }

    private static void StartGame(DesktopOptions options, int seed)
    {
        // Before the game starts, so that its modules and battles find the console and register with it.
        ConsoleHosting.Install(options.ConsoleAvailable, options.UserDir);
        GameLaunch.Start(new LaunchOptions(options.UserDir, options.DataDir, seed, !options.NoAnalytics, Language: options.Language, ShowTitle: !options.SkipTitle));
        ConsoleHosting.ShowOverlay(options.ConsoleOpen);
        if (options.Autoplay)
        {
            var driver = Autoplayer.Start();
            if (options.AutoplayReaction is { } reaction)
            {
                driver.minReaction = driver.maxReaction = reaction;
            }
        }
    }

    private static void StopGame(DesktopOptions options)
    {
        // A game refused because another one holds the folder leaves that game's files alone.
        if (GameLaunch.HoldsUserFolder)
        {
            ConsoleHosting.Save(options.UserDir);
        }

        GameLaunch.Stop();
    }

    private static void StartUiTest(DesktopOptions options)
    {
        AppPaths.UserDirectory = options.UserDir;
        GameLaunch.StartLogFile();
        SettingsStore.Open(AppPaths.SettingsFile);
        UiTestScene.Build();
    }

    /// <summary>Every text of every language in the localization tables (all variants).</summary>
    private static IEnumerable<string> LocalizedTexts()
    {
        if (GameLaunch.Content is not { } content)
        {
            yield break;
        }

        var property = content.Tables.Localization;
        foreach (var table in property.Variants.Select(v => v.Value).Prepend(property.DefaultValue))
        {
            foreach (var row in table.Items)
            {
                foreach (var text in new[] { row.english, row.russian, row.dutch, row.french, row.japanese, row.korean, row.spanish })
                {
                    if (!string.IsNullOrEmpty(text))
                    {
                        yield return text;
                    }
                }
            }
        }

        // The settings page names each language in its own language.
        foreach (var language in Ui.Menus.GameLanguages.All)
        {
            yield return language.NativeName;
        }
    }
}
