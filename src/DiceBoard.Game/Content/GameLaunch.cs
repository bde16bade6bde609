using DiceBoard.Analytics.Delivery;
using DiceBoard.Install;
using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content;

/// <summary>
/// Starts and stops the game inside a host that has already reset the engine (the window or the headless
/// host): folders, log file, settings, the content registry, and the first scene, "Boot".
/// </summary>
public static class GameLaunch
{
    private static FileLogSink? fileLog;
    private static IDisposable? fileLogAttachment;

    /// <summary>The content registered by the last start.</summary>
    public static GameContent? Content { get; private set; }

    public static void Start(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.UserDirectory is not null)
        {
            AppPaths.UserDirectory = options.UserDirectory;
        }

        if (options.DataDirectory is not null)
        {
            AppPaths.DataDirectory = options.DataDirectory;
        }

        StartLogFile();
        SettingsStore.Open(AppPaths.SettingsFile);
        AnalyticsServiceClient.Shared.EnabledForRun = options.Analytics;
        AnalyticsServiceClient.Shared.ConsentGivenForRun = options.AssumeAnalyticsConsent;
        AnalyticsServiceClient.Shared.Open(Path.Combine(AppPaths.UserDirectory, AnalyticsServiceClient.FolderName));
        GlobalVariableStore.Initialize(Path.Combine(AppPaths.UserDirectory, GlobalVariableStore.DefaultFileName));
        GameRandom.Seed(options.Seed);

        InstallReset.All();
        ApplicationInfo.Initialize();
        Content = GameContent.Register(AppPaths.DataDirectory);
        Content.Menus.ShowTitleAtStart = options.ShowTitle;
        if (options.Language is not null)
        {
            if (Ui.Menus.GameLanguages.FromCode(options.Language) is { } language)
            {
                Content.Language.UseForThisRun(language);
            }
            else
            {
                Log.Warning($"Unknown language \"{options.Language}\" (known: {Ui.Menus.GameLanguages.Codes}); the setting is used");
            }
        }
        if (!Content.TableLoad.Succeeded)
        {
            // The game refuses to start on broken data and shows every error instead.
            Content.ShowDataErrors();
            return;
        }

        if (Content.Progression is { } progression)
        {
            progression.StayOnLevel = options.Level;
            progression.Start();
        }

        SceneManager.LoadSceneAsync(GameScenes.Boot, LoadSceneMode.Single);
        AnalyticsDeliveryDriver.StartFromSettings(AnalyticsServiceClient.Shared);
    }

    /// <summary>Opens the log file in the user folder (logs/diceboard.log), once.</summary>
    public static void StartLogFile()
    {
        if (fileLog is not null)
        {
            return;
        }

        fileLog = new FileLogSink(Path.Combine(AppPaths.LogsDirectory, "diceboard.log"));
        fileLogAttachment = Log.AddSink(fileLog);
    }

    /// <summary>Announces quitting, saves what must survive and closes the log file.</summary>
    public static void Stop()
    {
        ApplicationEvents.NotifyQuit();
        SettingsStore.Save();
        GlobalVariableStore.SaveNow();
        fileLogAttachment?.Dispose();
        fileLog?.Dispose();
        fileLogAttachment = null;
        fileLog = null;
    }
}
