using System.Text.Json.Nodes;
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Game.Tests.Content;

/// <summary>The game's start and stop keep the user folder safe: a log that cannot open, a second game, progress saved as it goes.</summary>
public class UserFolderTests
{
    [Fact]
    public void ALogFileThatCannotBeOpenedLeavesTheGameRunningWithOneWarning()
    {
        // Regression: the game could not start when its log file could not be opened.
        using var game = new GameTestHost(start: false);
        Directory.CreateDirectory(Path.Combine(game.UserDirectory, "logs", GameLaunch.LogFileName));

        GameLaunch.Start(new LaunchOptions(game.UserDirectory, GameTestHost.DataDirectory, 0));
        game.RunBoot();

        var warning = Assert.Single(game.Log.Entries, e => e.Message.StartsWith("The log file", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("the log goes to standard error instead", warning.Message, StringComparison.Ordinal);
        Assert.Null(game.Boot?.Failure);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ASecondGameOnTheSameUserFolderIsRefusedBeforeItTouchesAFile()
    {
        using var game = new GameTestHost(start: false);
        Directory.CreateDirectory(game.UserDirectory);
        using var running = UserFolderLock.Acquire(game.UserDirectory);

        var refused = Assert.Throws<UserFolderInUseException>(() => GameLaunch.Start(new LaunchOptions(game.UserDirectory, GameTestHost.DataDirectory, 0)));

        Assert.Contains("Another DiceBoard is already running with the user folder", refused.Message, StringComparison.Ordinal);
        Assert.Equal([UserFolderLock.FileName], Directory.GetFileSystemEntries(game.UserDirectory).Select(Path.GetFileName));
    }

    [Fact]
    public void ProgressIsSavedAtEveryMinuteOfPlayAndAtTheEndOfALevelNotOnlyAtQuit()
    {
        // Regression: progress was saved only at quit and after a chests game, so a kill lost minutes of play.
        using var game = new GameTestHost();
        game.RunBoot();
        var file = Path.Combine(game.UserDirectory, GlobalVariableStore.DefaultFileName);
        var minutes = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeMinutes);
        var level = ProgressVariables.Find<GlobalInt>(ProgressVariables.LevelNumber);

        minutes.Value = minutes.Peek() + 1;
        Assert.Equal(minutes.Peek(), Saved(file, ProgressVariables.PlayTimeMinutes));

        level.Value = 4;
        GameLaunch.Content!.Variables.LevelCompleted.Value = true;
        Assert.Equal(4, Saved(file, ProgressVariables.LevelNumber));
    }

    private static int Saved(string file, string key) => (int)JsonNode.Parse(File.ReadAllText(file))![key]!;
}
