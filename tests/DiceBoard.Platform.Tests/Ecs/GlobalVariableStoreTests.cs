/*
 * Tests how global variables are kept in a JSON file between runs, and what happens when the file,
 * a value or a save is bad. The order is fixed: Initialize with a path, Register the variables,
 * change them, then SaveNow or quit. The store is static, so Reset stands for the end of a run and
 * also cleans up after each test. Every test works on a file path in its own temporary directory.
 */
using System.Text.Json.Nodes;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.Ecs;

public sealed class GlobalVariableStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own directory name. Nothing is
    /// created here: tests that plant a file create the directory first, and elsewhere the save has
    /// to create it.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "diceboard-globals-" + Guid.NewGuid().ToString("N"));
    private readonly string file;

    public GlobalVariableStoreTests()
    {
        _ = new HeadlessHost();
        file = Path.Combine(directory, GlobalVariableStore.DefaultFileName);
    }

    public void Dispose()
    {
        // Clears the static store before its directory goes, so the next test does not inherit
        // these variables or this path.
        GlobalVariableStore.Reset();
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void PersistentVariablesComeBackInTheNextRunAndOthersDoNot()
    {
        var run1 = Variables();
        GlobalVariableStore.Initialize(file);
        Register(run1);
        run1.Tutorial.Value = true;
        run1.Rank.Value = 4;
        // JSON has no number literal for NaN, so this value checks that the float is written in a
        // form that can be read back.
        run1.Volume.Value = float.NaN;
        run1.Nickname.Value = "Ann";
        run1.Points.Items.ReplaceAll([6, 6, 1]);
        run1.Session.Value = 99;
        Assert.True(GlobalVariableStore.SaveNow());

        // Simulates a restart: the next set holds new objects with default values, so whatever
        // they show afterwards came from the file.
        GlobalVariableStore.Reset();
        var run2 = Variables();
        GlobalVariableStore.Initialize(file);
        Register(run2);

        Assert.True(run2.Tutorial.Value);
        Assert.Equal(4, run2.Rank.Value);
        Assert.True(float.IsNaN(run2.Volume.Value));
        Assert.Equal("Ann", run2.Nickname.Value);
        Assert.Equal([6, 6, 1], run2.Points.Items.Peek());
        Assert.Equal(0, run2.Session.Value);
        var saved = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        // Entries are sorted by key and use SaveKey where one is given, hence "upgrade.rank" and
        // not "rank". The session variable is not persistent and is absent.
        Assert.Equal(["nickname", "points", "tutorialDone", "upgrade.rank", "volume"], saved.Select(p => p.Key));
        Assert.Equal(saved.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }), File.ReadAllText(file));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void AnUnreadableFileIsMovedAsideWithAWarningAndDefaultsStay()
    {
        Directory.CreateDirectory(directory);
        // The text breaks off after a complete rank entry; rank must still keep its default of 1,
        // so nothing is salvaged from a damaged file.
        File.WriteAllText(file, "{ \"upgrade.rank\": 3, oops");
        using var log = new CaptureLogSink();
        var variables = Variables();

        GlobalVariableStore.Initialize(file);
        Register(variables);

        Assert.Equal(1, variables.Rank.Value);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("unreadable") && e.Message.Contains(".unreadable"));
        Assert.Equal("{ \"upgrade.rank\": 3, oops", File.ReadAllText(file + ".unreadable-1"));
        // The damaged file was moved, not copied, so the save below starts a new file under the
        // usual name.
        Assert.False(File.Exists(file));
        Assert.True(GlobalVariableStore.SaveNow());
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void AWrongValueIsWarnedAboutAndTheOtherValuesStillLoad()
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(file, """{ "upgrade.rank": "three", "nickname": "Bo" }""");
        using var log = new CaptureLogSink();
        var variables = Variables();

        GlobalVariableStore.Initialize(file);
        Register(variables);

        Assert.Equal(1, variables.Rank.Value);
        Assert.Equal("Bo", variables.Nickname.Value);
        // The warning names the variable, 'rank', and not its save key.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'rank'"));
    }

    [Fact]
    public void EntriesOfVariablesThisBuildDoesNotKnowAreKept()
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(file, """{ "oldFeature": [1, 2], "nickname": "Bo" }""");
        var variables = Variables();
        GlobalVariableStore.Initialize(file);
        Register(variables);

        variables.Nickname.Value = "Cy";
        GlobalVariableStore.SaveNow();

        var saved = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        // The unknown entry has to pass through the save with its value intact. ToJsonString
        // writes compactly by default, so the file's indentation does not matter here.
        Assert.Equal("[1,2]", saved["oldFeature"]!.ToJsonString());
        Assert.Equal("Cy", saved["nickname"]!.GetValue<string>());
    }

    [Fact]
    public void AFailedSaveLeavesThePreviousFileWhole()
    {
        // A name so long that the temporary name beside it is refused: the save fails before the file is touched.
        var longFile = Path.Combine(directory, new string('g', 220) + ".json");
        Directory.CreateDirectory(directory);
        File.WriteAllText(longFile, """{ "upgrade.rank": 2 }""");
        var variables = Variables();
        GlobalVariableStore.Initialize(longFile);
        Register(variables);
        var before = File.ReadAllText(longFile);
        using var log = new CaptureLogSink();

        // Makes memory differ from the file, so unchanged text afterwards shows that the failed
        // save wrote nothing to it.
        variables.Rank.Value = 3;
        Assert.False(GlobalVariableStore.SaveNow());

        Assert.Equal(before, File.ReadAllText(longFile));
        // Only the original may remain: a failed save leaves no temporary file behind.
        Assert.Single(Directory.GetFiles(directory));
        Assert.Contains(log.Errors, e => e.Message.StartsWith("Could not save global variables"));
    }

    [Fact]
    public void QuittingSaves()
    {
        var variables = Variables();
        GlobalVariableStore.Initialize(file);
        Register(variables);
        variables.Rank.Value = 5;

        // There is no SaveNow call here, so the file can only come from the quit notification.
        ApplicationEvents.NotifyQuit();

        Assert.Equal(5, JsonNode.Parse(File.ReadAllText(file))!["upgrade.rank"]!.GetValue<int>());
    }

    [Fact]
    public void RegistrationRefusesWhatCannotBeSavedOrWouldCollide()
    {
        GlobalVariableStore.Initialize(file);
        Assert.False(GlobalVariableStore.Register(new GlobalInt("notSaved")));
        // A persistent variable needs a type the store can write. DateTime is refused here without
        // a serializer, whereas the "huge" variable further down brings its own.
        Assert.Throws<InvalidOperationException>(() => GlobalVariableStore.Register(new GlobalVariable<DateTime>("when", default) { Persistent = true }));
        // The two names differ, so the clash is judged by SaveKey alone.
        GlobalVariableStore.Register(new GlobalInt("a") { Persistent = true, SaveKey = "shared" });
        Assert.Throws<ArgumentException>(() => GlobalVariableStore.Register(new GlobalInt("b") { Persistent = true, SaveKey = "shared" }));
    }

    [Fact]
    public void ASecondDamagedFileIsMovedAsideBesideTheFirstNeverOverIt()
    {
        // Regression: the second damaged file overwrote the backup of the first.
        Directory.CreateDirectory(directory);
        foreach (var text in new[] { "first damage", "second damage" })
        {
            // Each pass acts as a new run that finds a damaged file; Initialize alone moves it
            // aside, before any variable is registered.
            GlobalVariableStore.Reset();
            File.WriteAllText(file, text);
            GlobalVariableStore.Initialize(file);
        }

        Assert.Equal("first damage", File.ReadAllText(file + ".unreadable-1"));
        Assert.Equal("second damage", File.ReadAllText(file + ".unreadable-2"));
    }

    [Fact]
    public void AVariableThatCannotBeWrittenKeepsItsLastSavedValueAndTheOthersAreSaved()
    {
        // Regression: a kept variable too large to write threw out of the quit before the settings were saved.
        using var log = new CaptureLogSink();
        var variables = StoreWithAnUnwritableVariable("""{ "huge": 7 }""");

        // One unwritable variable does not make the save fail: it returns true, logs an error for
        // "huge" and leaves the saved 7 in place.
        Assert.True(GlobalVariableStore.SaveNow());
        ApplicationEvents.NotifyQuit();

        var saved = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        Assert.Equal(7, (int)saved["huge"]!);
        Assert.Equal("Cy", (string)saved["nickname"]!);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Global variable 'huge' could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFileListsSavedEntriesInKeyOrderThenNewOnesAndAFailedVariableKeepsItsPlace()
    {
        using var log = new CaptureLogSink();
        var variables = StoreWithAnUnwritableVariable("""{ "zeta": 1, "nickname": "Bo", "huge": 7 }""");

        Assert.True(GlobalVariableStore.SaveNow());
        var first = File.ReadAllText(file);
        variables.Rank.Value = 4;
        Assert.True(GlobalVariableStore.SaveNow());

        var before = JsonNode.Parse(first)!.AsObject();
        var after = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        // The three entries already in the file come first, sorted, followed by the new ones, also
        // sorted and not in order of registration.
        Assert.Equal(["huge", "nickname", "zeta", "points", "tutorialDone", "upgrade.rank", "volume"], before.Select(p => p.Key));
        // By the second save all seven entries are saved ones, so they form one sorted list and
        // "zeta" moves to the end.
        Assert.Equal(["huge", "nickname", "points", "tutorialDone", "upgrade.rank", "volume", "zeta"], after.Select(p => p.Key));
        Assert.Equal((7, 7, 1, 4), ((int)before["huge"]!, (int)after["huge"]!, (int)before["upgrade.rank"]!, (int)after["upgrade.rank"]!));
    }

    /// <summary>
    /// The store on a file holding <paramref name="savedJson"/>, with the test variables (nickname changed to "Cy") and
    /// a kept variable "huge" that cannot be written.
    /// </summary>
    private TestVariables StoreWithAnUnwritableVariable(string savedJson)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(file, savedJson);
        var variables = Variables();
        // The file must be in place before this call, which takes in its contents; the saved
        // "huge" entry is what a failed write falls back on.
        GlobalVariableStore.Initialize(file);
        Register(variables);
        GlobalVariableStore.Register(new GlobalVariable<int>("huge", 0, new TooLargeToWrite()) { Persistent = true });
        // Set after registration, because registering loads the saved nickname and would replace
        // an earlier change.
        variables.Nickname.Value = "Cy";
        return variables;
    }

    private sealed class TooLargeToWrite : IGlobalValueSerializer<int>
    {
        public JsonNode? Write(int value) => throw new OverflowException("the value is too large to write");

        /// <summary>
        /// Reading works, so the variable loads its saved number normally and only the save fails.
        /// </summary>
        public int Read(JsonNode? node) => (int)node!;
    }

    private static void Register(TestVariables v)
    {
        // This order differs from key order, so the tests that check key order do not pass merely
        // by following registration.
        foreach (var variable in new GlobalVariableBase[] { v.Tutorial, v.Rank, v.Volume, v.Nickname, v.Points, v.Session })
        {
            GlobalVariableStore.Register(variable);
        }
    }

    /// <summary>
    /// Builds new objects on each call, so two runs in one test share no values. Rank defaults to
    /// 1, which lets a test tell "default kept" from zero, and session alone is not persistent.
    /// </summary>
    private static TestVariables Variables() => new(
        new GlobalBool("tutorialDone") { Persistent = true },
        new GlobalInt("rank", 1) { Persistent = true, SaveKey = "upgrade.rank" },
        new GlobalFloat("volume", 1f) { Persistent = true },
        new GlobalString("nickname") { Persistent = true },
        new GlobalList<int>("points") { Persistent = true },
        new GlobalInt("session"));

    private sealed record TestVariables(GlobalBool Tutorial, GlobalInt Rank, GlobalFloat Volume, GlobalString Nickname, GlobalList<int> Points, GlobalInt Session);
}
