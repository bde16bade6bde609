/*
 * Checks what protects the files in the user's folder. AtomicFile replaces a file whole or moves a
 * damaged one to a free name, FileLogSink keeps a limited number of limited logs, UserFolderLock
 * admits one holder at a time, and ConsoleVariableFile saves a damaged file before a new one is
 * written. Each test works in a temporary folder of its own and mostly checks the bytes or the
 * names left there.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;

namespace DiceBoard.Platform.Tests.Core;

/// <summary>The user's files never lose data: atomic saves with names of their own, backups that never replace older ones, logs of the last runs, a folder one game holds.</summary>
public sealed class UserFilesTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AnAtomicWriteReplacesTheFileWholeAndLeavesNoTemporaryFileBehind()
    {
        var path = folder["settings.json"];
        File.WriteAllText(path, "old");

        AtomicFile.WriteAllText(path, "new");
        // The callback fails in the middle of the write, so the target must keep "new" and the
        // unfinished temporary file must be removed.
        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, _ => throw new InvalidOperationException("disk gone")));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["settings.json"], folder.Entries());
        // Each call gives a new name, even for the same path, so two writes do not share a
        // temporary file.
        Assert.NotEqual(AtomicFile.TemporaryPath(path), AtomicFile.TemporaryPath(path));
    }

    // Not durable (the simulator's throwaway folders), the file is rewritten in place: it must still hold only the new
    // text, written as text or as bytes.
    [Theory]
    [InlineData("", true)]
    [InlineData("{\"levelNumber\": 3}", true)]
    [InlineData("Ловушка ✓ 🎲", true)]
    [InlineData(null, true)]
    [InlineData("", false)]
    [InlineData("{\"levelNumber\": 3}", false)]
    [InlineData(null, false)]
    public void AnAtomicTextWriteHoldsExactlyTheTextInUtf8WithoutAMark(string? text, bool durable)
    {
        // The text is encoded into a rented block larger than it: only its own bytes may reach the file.
        text ??= string.Concat(Enumerable.Repeat("ß-é ", 5000));
        var path = folder["global-variables.json"];
        // A static switch: the finally block must turn it on again, or later tests would write
        // without durability.
        AtomicFile.Durable = durable;
        try
        {
            // The 50 characters written first are longer than most of the texts. Over them, the
            // 18-character JSON would leave 32 old bytes at the end if the file were not cut to
            // its new length.
            AtomicFile.WriteAllText(path, "a longer text written before, to be replaced whole");
            AtomicFile.WriteAllText(path, text);
            AtomicFile.WriteAllBytes(folder["progress.json"], "a longer text written before, to be replaced whole"u8.ToArray());
            AtomicFile.WriteAllBytes(folder["progress.json"], System.Text.Encoding.UTF8.GetBytes(text));
        }
        finally
        {
            AtomicFile.Durable = true;
        }

        // Compared as bytes because reading as text would hide a byte order mark; GetBytes does
        // not produce one.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), File.ReadAllBytes(path));
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), File.ReadAllBytes(folder["progress.json"]));
        Assert.Equal(["global-variables.json", "progress.json"], folder.Entries());
    }

    [Fact]
    public void ADamagedFileIsMovedAsideToTheFirstFreeNumberNeverOverAnOlderOne()
    {
        var path = folder["progress.json"];
        File.WriteAllText(path + ".corrupt-1", "older");
        File.WriteAllText(path, "damaged");

        // The first free number is 2, since 1 is taken; the method returns the path it chose.
        var aside = AtomicFile.MoveAside(path, ".corrupt-", out _);

        Assert.Equal(path + ".corrupt-2", aside);
        Assert.Equal("older", File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal("damaged", File.ReadAllText(path + ".corrupt-2"));
    }

    [Fact]
    public void TheLogAppendsAndKeepsTheLastRunsEachInAFileOfItsOwn()
    {
        // Regression: every start erased the previous log, so a crashed run's log was gone.
        var path = folder["logs/diceboard.log"];
        // Five kept runs means the current log and four older ones. After run 7 the main path
        // holds run 7, RunPath 1 to 4 hold runs 6 to 3, and runs 1 and 2 are gone.
        for (var run = 1; run <= 7; run++)
        {
            // Opening a sink starts a new run and shifts the older logs along; it is closed at the
            // end of each pass, so the next can move its file.
            using var sink = new FileLogSink(path, keptRuns: 5);
            sink.Write(new LogEntry(LogLevel.Information, $"run {run}", null, null, 0));
        }

        Assert.Contains("run 7", ReadShared(path));
        for (var runsAgo = 1; runsAgo <= 4; runsAgo++)
        {
            Assert.Contains($"run {7 - runsAgo}", ReadShared(FileLogSink.RunPath(path, runsAgo)));
        }

        Assert.False(File.Exists(FileLogSink.RunPath(path, 5)));
    }

    [Fact]
    public void ARunsLogStopsAtItsCapWithOneClosingLine()
    {
        var path = folder["diceboard.log"];
        using (var sink = new FileLogSink(path, maxBytes: 4096))
        {
            // A thousand lines of more than 20 bytes each come to over 20,000 bytes, far past the
            // cap of 4096.
            for (var i = 0; i < 1000; i++)
            {
                sink.Write(new LogEntry(LogLevel.Information, $"line {i} of a long run", null, null, 0));
            }
        }

        // The closing line may go past the cap, hence the extra 200 bytes; the lower bound shows
        // that logging did not stop much too early.
        Assert.InRange(new FileInfo(path).Length, 3000, 4096 + 200);
        Assert.EndsWith("later lines are not written to this file.", ReadShared(path).TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondGameOnTheSameUserFolderIsRefusedWithAClearMessageUntilTheFirstLetsGo()
    {
        var first = UserFolderLock.Acquire(folder.Path);

        // Refused although the same process holds the lock, so the lock counts holders, not
        // processes.
        var refused = Assert.Throws<UserFolderInUseException>(() => UserFolderLock.Acquire(folder.Path));
        Assert.Contains($"Another DiceBoard is already running with the user folder \"{folder.Path}\"", refused.Message, StringComparison.Ordinal);
        Assert.Contains("--user-dir", refused.Message, StringComparison.Ordinal);

        first.Dispose();
        // Acquiring without an exception is the check here: disposing the first lock frees the
        // folder.
        using var second = UserFolderLock.Acquire(folder.Path);
    }

    [Fact]
    public void AnUnreadableConsoleVariablesFileIsKeptAsideNotReplacedByAnEmptyOne()
    {
        // Regression: the damaged file was replaced with "{}" at quit and what it held was gone.
        var path = folder[ConsoleVariableFileName];
        File.WriteAllText(path, "{ \"speed\": ");
        using var log = new CaptureLogSink();

        Assert.Empty(ConsoleVariableFile.Read(path));
        // Writing an empty set is what would wipe out the damaged text, had it not been put aside
        // under another name first.
        ConsoleVariableFile.Write(path, new Dictionary<string, string>());

        Assert.Equal("{ \"speed\": ", File.ReadAllText(path + ".unreadable-1"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(".unreadable-1", StringComparison.Ordinal));
    }

    private const string ConsoleVariableFileName = "console-variables.json";

    /// <summary>
    /// Shares write access, so a log can be read even while a sink holds it open.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
