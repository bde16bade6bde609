/*
 * Starts the game on a damaged copy of its data and checks that it ends on the DataErrors scene,
 * with the fault both on the screen and in the error log, and with no exception entry. One test
 * damages a board before the host is made, so the data check finds it; the other deletes a board
 * afterwards, so that the boot itself fails.
 */
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Game.Tests.Content;

/// <summary>The game never hangs on "Loading..." over broken data: it lists the faults, logged one line each without a stack trace.</summary>
public class BrokenDataStartTests
{
    [Fact]
    public void DataThatFailsTheCheckIsListedInPlaceOfTheGame()
    {
        // Turning one Portal into a Default cell leaves the other without a partner, so the fault
        // is reported at the remaining portal and not at the edited row.
        using var data = DamagedData.Copy().Replace("boards/level1.csv", "18,Portal", "18,Default");
        using var game = new GameTestHost(dataDirectory: data.DataDirectory);

        game.Host.Tick(5);

        Assert.Equal(GameScenes.DataErrors, SceneManager.ActiveScene.Name);
        // A fault starts with path, line and column. Only the start is compared, so text may
        // follow it.
        var fault = Path.Combine(data.DataDirectory, "boards", "level1.csv") + ":14:2: the only \"Portal\" cell (track index 6) has no partner";
        Assert.Contains(ShownLines(), line => line.StartsWith(fault, StringComparison.Ordinal));
        Assert.Contains(game.Log.Errors, e => e.Message.StartsWith(fault, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void ABoardThatBreaksAfterTheCheckEndsTheStartUpOnTheErrorListNotOnLoading()
    {
        using var data = DamagedData.Copy();
        using var game = new GameTestHost(dataDirectory: data.DataDirectory);
        // The host must exist before the file goes: deleted earlier, the board would already be
        // missing when the data is checked.
        data.Delete("boards/meadow.csv"); // the board of the ladder's first level

        BootLoader? boot = null;
        // The loader is kept from the first time it is seen, so its Failure can still be read
        // after the scene has changed.
        game.Host.RunUntil(() => (boot ??= game.Boot) is not null, 10);
        game.Host.Tick(200);

        Assert.NotNull(boot?.Failure);
        Assert.Equal(GameScenes.DataErrors, SceneManager.ActiveScene.Name);
        // The preloader must be gone as well, or the loading display would stay over the error
        // list.
        Assert.Null(SceneManager.FindObject(BootLoader.PreloaderName));
        Assert.Contains(ShownLines(), line => line.EndsWith("meadow.csv:1:1: the board file does not exist", StringComparison.Ordinal));
        Assert.Contains(game.Log.Errors, e => e.Message.EndsWith("meadow.csv:1:1: the board file does not exist", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    /// <summary>
    /// Picks out the error lines by the names of their scene objects, so other text on the screen
    /// cannot satisfy a check.
    /// </summary>
    private static List<string> ShownLines() =>
        SceneManager.FindObjectsOfType<TextElement>().Where(t => t.SceneObject.Name.StartsWith("Error ", StringComparison.Ordinal)).Select(t => t.text).ToList();
}
