using DiceBoard.Analytics.Delivery;
using DiceBoard.Install;
using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content;

/// <summary>
/// Starts and stops the game inside a host that has already reset the engine (the window or the headless
/// host): folders, the user folder's lock, log file, settings, the content registry, and the first scene, "Boot".
/// </summary>
public static class GameLaunch
{
    /// <summary>The log file's name in the user folder's <c>logs</c> folder.</summary>
    public const string LogFileName = "diceboard.log";

    private static FileLogSink? fileLog;
    private static IDisposable? fileLogAttachment;
    private static UserFolderLock? userFolderLock;
    private static ProgressAutosave? autosave;

    /// <summary>True while this game holds its user folder (false when a second game on it was refused).</summary>
    public static bool HoldsUserFolder => userFolderLock is not null;

    /// <summary>The content registered by the last start.</summary>
    public static GameContent? Content { get; private set; }

    /// <exception cref="UserFolderInUseException">Another game runs with the same user folder.</exception>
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

        LockUserFolder();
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
        autosave?.Dispose();
        autosave = new ProgressAutosave(Content.Variables.LevelCompleted, ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeMinutes));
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

    /// <summary>
    /// Opens the log file in the user folder (logs/diceboard.log, the last runs kept beside it), once. A log that
    /// cannot be opened leaves the game running with its log on standard error, and one warning.
    /// </summary>
    public static void StartLogFile()
    {
        if (fileLogAttachment is not null)
        {
            return;
        }

        var path = Path.Combine("logs", LogFileName);
        try
        {
            path = Path.Combine(AppPaths.UserDirectory, "logs", LogFileName);
            fileLog = new FileLogSink(Path.Combine(AppPaths.LogsDirectory, LogFileName));
            fileLogAttachment = Log.AddSink(fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileLogAttachment = Log.AddSink(new ConsoleLogSink(Console.Error));
            Log.Warning($"The log file \"{path}\" cannot be opened ({e.Message}); the log goes to standard error instead.");
        }
    }

    /// <summary>
    /// Announces quitting, saves what must survive (each step on its own: one that fails is logged and the others
    /// still run), lets go of the user folder and closes the log file.
    /// </summary>
    public static void Stop()
    {
        Guarded(ApplicationEvents.NotifyQuit, "announcing the quit");
        Guarded(SettingsStore.Save, "saving the settings");
        if (GlobalVariableStore.FilePath is not null)
        {
            Guarded(() => GlobalVariableStore.SaveNow(), "saving the global variables");
        }
        autosave?.Dispose();
        autosave = null;
        fileLogAttachment?.Dispose();
        fileLog?.Dispose();
        fileLogAttachment = null;
        fileLog = null;
        userFolderLock?.Dispose();
        userFolderLock = null;
    }

    private static void LockUserFolder()
    {
        var folder = AppPaths.UserDirectory;
        if (userFolderLock is not null && string.Equals(Path.GetDirectoryName(userFolderLock.FilePath), folder, StringComparison.Ordinal))
        {
            return;
        }

        userFolderLock?.Dispose();
        userFolderLock = null;
        try
        {
            userFolderLock = UserFolderLock.Acquire(folder);
        }
        catch (Exception e) when (e is not UserFolderInUseException && e is IOException or UnauthorizedAccessException)
        {
            // A folder where no lock file can be made cannot hold the other files either; the game says so as it saves.
            Log.Warning($"The user folder \"{folder}\" cannot be locked ({e.Message}); a second game on it is not kept off.");
        }
    }

    private static void Guarded(Action step, string what)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error($"Quitting went on after a failure while {what}: {e.Message}");
        }
    }
}
