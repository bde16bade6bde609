namespace DiceBoard.Platform.Core;

/// <summary>
/// Where the game reads and writes its files. The per-user folder holds settings, logs and analytics files;
/// the data folder holds the authored content (tables, board layouts). The hosts set both from
/// <c>--user-dir</c> and <c>--data-dir</c> before anything reads them. The per-user folders are created the
/// first time they are asked for; the data folder is only read, so it is never created.
/// These are process settings from the command line, so <c>EngineReset</c> leaves them alone.
/// </summary>
public static class AppPaths
{
    /// <summary>Name of the game's folder inside the operating system's per-user data folder.</summary>
    public const string ApplicationFolderName = "DiceBoard";

    private static string? userDirectory;
    private static string? dataDirectory;
    private static string? createdUserDirectory;

    /// <summary>
    /// The per-user folder, created on first use. By default the operating system's per-user data folder plus
    /// "DiceBoard": on Linux <c>$XDG_DATA_HOME/DiceBoard</c> or <c>~/.local/share/DiceBoard</c>, on Windows
    /// <c>%LOCALAPPDATA%\DiceBoard</c>.
    /// </summary>
    public static string UserDirectory
    {
        get
        {
            var path = userDirectory ?? DefaultUserDirectory();
            if (!string.Equals(createdUserDirectory, path, StringComparison.Ordinal))
            {
                Directory.CreateDirectory(path);
                createdUserDirectory = path;
            }

            return path;
        }

        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            userDirectory = Path.GetFullPath(value);
        }
    }

    /// <summary>The folder of authored data; by default <c>data</c> beside the executable.</summary>
    public static string DataDirectory
    {
        get => dataDirectory ?? Path.Combine(AppContext.BaseDirectory, "data");
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            dataDirectory = Path.GetFullPath(value);
        }
    }

    /// <summary>The settings file, <c>settings.json</c> in the per-user folder (the folder exists, the file may not).</summary>
    public static string SettingsFile => Path.Combine(UserDirectory, "settings.json");

    /// <summary>The log folder, <c>logs</c> in the per-user folder, created on first use.</summary>
    public static string LogsDirectory => Directory.CreateDirectory(Path.Combine(UserDirectory, "logs")).FullName;

    /// <summary>Back to the default folders (tests that set their own folders call this).</summary>
    public static void Reset()
    {
        userDirectory = null;
        dataDirectory = null;
        createdUserDirectory = null;
    }

    private static string DefaultUserDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

        // Without a home folder (a bare service account) there is no per-user folder: keep the files beside the game.
        return string.IsNullOrEmpty(root)
            ? Path.Combine(AppContext.BaseDirectory, "user")
            : Path.Combine(root, ApplicationFolderName);
    }
}
