/*
 * Checks the progress file through real files in a temporary folder. Saving and loading go through
 * separate ProgressStore objects, so values can only pass through the disk. A damaged file is
 * moved aside under a new name, one warning is logged and the climb starts at level 1; the last
 * test shows the same for a full game start.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Progression;

namespace DiceBoard.Game.Tests.Progression;

/// <summary>The lasting progress file: what survives a restart, and what a damaged file does.</summary>
public sealed class ProgressStoreTests : IDisposable
{
    /// <summary>
    /// Only a path with a unique name: the folder does not exist yet, so the first Save has to
    /// create it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "diceboard-progress-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink log = new();

    private string FilePath => Path.Combine(folder, ProgressStore.FileName);

    public void Dispose()
    {
        log.Dispose();
        // The game start test uses the host's own folder and never creates this one, and deleting
        // a missing folder would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ASavedClimbIsReadBackWhole()
    {
        var store = new ProgressStore(FilePath);
        store.Data.HighestLevel = 7;
        store.Data.Wins = 6;
        store.Data.Losses = 3;
        store.Data.BestTurns[2] = 31;
        store.Data.CarryGold = 60;
        store.Save();

        var again = new ProgressStore(FilePath);
        again.Load();

        Assert.False(again.StartedAfresh);
        Assert.Equal((7, 6, 3, 31, 60), (again.Data.HighestLevel, again.Data.Wins, again.Data.Losses, again.Data.BestTurns[2], again.Data.CarryGold));
        // The progress file must be alone in the folder, so saving may leave no helper file
        // behind.
        Assert.Equal([ProgressStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Three kinds of damage: JSON that is cut off, valid JSON of the wrong shape, and the right
    /// shape with a level below 1.
    /// </summary>
    [Theory]
    [InlineData("{ \"HighestLevel\": 4, \"Wins\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"HighestLevel\": -2 }")]
    public void ACorruptFileIsKeptAsideWithOneWarningAndTheClimbStartsAfresh(string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, text);
        var store = new ProgressStore(FilePath);

        store.Load();

        Assert.True(store.StartedAfresh);
        Assert.Equal(1, store.Data.HighestLevel);
        Assert.Equal(text, File.ReadAllText(FilePath + ".corrupt-1"));
        Assert.False(File.Exists(FilePath));
        // Counts entries of warning level and above, so an additional error would fail as well.
        var warning = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("started from level 1", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheGameStartsFromLevelOneOverACorruptProgressFileWithOneWarning()
    {
        // The host does not start the game yet, because the files must be in place before
        // GameLaunch.Start reads them.
        using var game = new Support.GameTestHost(start: false);
        Directory.CreateDirectory(game.UserDirectory);
        File.WriteAllText(Path.Combine(game.UserDirectory, "global-variables.json"), "{ \"levelNumber\": 5 }");
        File.WriteAllText(Path.Combine(game.UserDirectory, ProgressStore.FileName), "{ not json");

        DiceBoard.Content.GameLaunch.Start(new DiceBoard.Content.LaunchOptions(game.UserDirectory, Support.GameTestHost.DataDirectory));

        var progression = DiceBoard.Content.GameLaunch.Content!.Progression!;
        // The variables file says level 5, yet the level is 1: the fresh progress decides, not the
        // stored variable.
        Assert.Equal(1, progression.LevelNumber);
        Assert.Equal("meadow", progression.Current.BoardName);
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Progress file", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(game.UserDirectory, ProgressStore.FileName + ".corrupt-1")));
    }
}
