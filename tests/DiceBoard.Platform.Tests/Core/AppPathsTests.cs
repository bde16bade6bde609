/*
 * Checks how the application's folders are resolved: user folders are created on first use, while
 * the data folder is only named. The paths are static state shared by the tests, so each test ends
 * with a reset.
 */
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Tests.Core;

public sealed class AppPathsTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose()
    {
        // Clears the overrides before the temporary folder they may point to is deleted; the test
        // of the default data folder also depends on it.
        AppPaths.Reset();
        folder.Dispose();
    }

    [Fact]
    public void UserFoldersAreCreatedWhenFirstAskedFor()
    {
        var userDir = folder["profile/nested"];
        AppPaths.UserDirectory = userDir;
        Assert.False(Directory.Exists(userDir));

        Assert.Equal(Path.Combine(userDir, "settings.json"), AppPaths.SettingsFile);
        Assert.True(Directory.Exists(userDir));
        // Asking for the settings path creates its folder but not the file itself.
        Assert.False(File.Exists(AppPaths.SettingsFile));

        Assert.Equal(Path.Combine(userDir, "logs"), AppPaths.LogsDirectory);
        Assert.True(Directory.Exists(Path.Combine(userDir, "logs")));
    }

    [Fact]
    public void TheDataFolderIsReadOnlyAndDefaultsBesideTheExecutable()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "data"), AppPaths.DataDirectory);

        AppPaths.DataDirectory = folder["authored"];

        Assert.Equal(folder["authored"], AppPaths.DataDirectory);
        Assert.False(Directory.Exists(folder["authored"]));
    }

    [Fact]
    public void RelativeFoldersFromTheCommandLineBecomeFullPaths()
    {
        AppPaths.DataDirectory = "some-data";

        Assert.Equal(Path.GetFullPath("some-data"), AppPaths.DataDirectory);
        // A blank path is refused when it is set, not when it is first read.
        Assert.Throws<ArgumentException>(() => AppPaths.UserDirectory = " ");
    }

    [Fact]
    public void OnLinuxTheDefaultUserFolderFollowsXdgDataHome()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Environment variables belong to the whole process, so the old value is put back even
        // when an assertion throws.
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.Path);

            Assert.Equal(folder["DiceBoard"], AppPaths.UserDirectory);
            Assert.True(Directory.Exists(folder["DiceBoard"]));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }
}
