/*
 * Checks the settings store: values held in memory by key, read from a JSON file by Open and
 * written back by Save. The store is static, so the constructor resets the engine before each test
 * and Dispose resets the store before deleting the folder. Tests prove that something reached the
 * disk by resetting or reopening, which drops the values in memory. The rest covers damage: a
 * broken file is moved aside, a bad value costs only its own key, and a failed save leaves the old
 * file alone.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with an empty store that
    /// has no file.
    /// </summary>
    public SettingsStoreTests() => _ = new HeadlessHost();

    private string SettingsFile => folder["settings.json"];

    public void Dispose()
    {
        SettingsStore.Reset();
        folder.Dispose();
    }

    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        SettingsStore.Open(SettingsFile);
        Assert.Equal(7, SettingsStore.GetInt("missing", 7));
        SettingsStore.SetInt("drop-3f2a", 2);
        SettingsStore.SetInt("Gold", int.MaxValue);
        // Keys are case-sensitive: "Gold" and "gold" hold different values, and "GOLD" below finds
        // neither.
        SettingsStore.SetInt("gold", int.MinValue);
        SettingsStore.SetInt("уровень", -12);
        SettingsStore.SetInt("gone", 5);
        SettingsStore.DeleteKey("gone");
        SettingsStore.SetString("endpoint", "https://collector.example.com/\"batches\"");
        SettingsStore.SetString("was-number", "now text");
        // A key holds one value of one kind, so the number replaces the text and GetString later
        // gives its empty default.
        SettingsStore.SetInt("was-number", 3);
        SettingsStore.Save();

        // Empties the store's memory, so the values read after the next Open can only come from
        // the file.
        _ = new HeadlessHost();
        Assert.False(SettingsStore.HasKey("Gold"));
        SettingsStore.Open(SettingsFile);

        Assert.Equal(2, SettingsStore.GetInt("drop-3f2a"));
        Assert.Equal(int.MaxValue, SettingsStore.GetInt("Gold"));
        Assert.Equal(int.MinValue, SettingsStore.GetInt("gold"));
        Assert.Equal(-12, SettingsStore.GetInt("уровень"));
        Assert.False(SettingsStore.HasKey("gone"));
        Assert.Equal(0, SettingsStore.GetInt("GOLD"));
        Assert.Equal("https://collector.example.com/\"batches\"", SettingsStore.GetString("endpoint"));
        Assert.Equal(3, SettingsStore.GetInt("was-number"));
        Assert.Equal("", SettingsStore.GetString("was-number"));
    }

    [Fact]
    public void DeleteAllIsSavedToo()
    {
        SettingsStore.Open(SettingsFile);
        SettingsStore.SetInt("a", 1);
        SettingsStore.Save();

        SettingsStore.DeleteAll();
        // Saving an empty store must still rewrite the file; if it were skipped, reopening would
        // bring "a" back.
        SettingsStore.Save();
        SettingsStore.Open(SettingsFile);

        Assert.False(SettingsStore.HasKey("a"));
    }

    /// <summary>
    /// Cut-off JSON, an empty file, a root that is not an object and a trailing comment all make
    /// the whole file unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1, ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 1} // note")]
    public void ACorruptFileSurvivesAsideWithAWarningAndTheGameStartsWithDefaults(string content)
    {
        File.WriteAllText(SettingsFile, content);
        // Number 1 is taken, so the damaged file must go to number 2 without touching this one.
        File.WriteAllText(folder["settings.json.corrupt-1"], "an earlier casualty");
        using var log = new CaptureLogSink();

        SettingsStore.Open(SettingsFile);

        Assert.False(SettingsStore.HasKey("a"));
        Assert.False(File.Exists(SettingsFile));
        Assert.Equal(content, File.ReadAllText(folder["settings.json.corrupt-2"]));
        Assert.Equal("an earlier casualty", File.ReadAllText(folder["settings.json.corrupt-1"]));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(SettingsFile, warning.Message);
        Assert.Contains(folder["settings.json.corrupt-2"], warning.Message);

        // The store stays tied to the same path after the move, so the next save creates a fresh
        // file there.
        SettingsStore.SetInt("a", 3);
        SettingsStore.Save();
        SettingsStore.Open(SettingsFile);
        Assert.Equal(3, SettingsStore.GetInt("a"));
        Assert.Equal(["settings.json", "settings.json.corrupt-1", "settings.json.corrupt-2"], folder.Entries());
    }

    // A value of the wrong type used to throw the whole file away; only that key falls back to its default now.
    [Theory]
    [InlineData("1.5")]
    [InlineData("\"7\"")]
    [InlineData("99999999999")]
    [InlineData("true")]
    [InlineData("[1]")]
    public void AValueOfTheWrongTypeFallsBackAloneWithOneWarningNamingItsKey(string bad)
    {
        // Good values stand on both sides of the bad one, so reading must carry on past it.
        File.WriteAllText(SettingsFile, $"{{\"kept\": 4, \"ui.scalePercent\": {bad}, \"also\": -2}}");
        using var log = new CaptureLogSink();

        // A text is a value of its own kind; the whole-number setting refuses it when validated.
        SettingsStore.Open(SettingsFile);
        SettingsStore.Validate("ui.scalePercent", v => v is >= 75 and <= 150, "75 to 150");

        Assert.Equal(4, SettingsStore.GetInt("kept"));
        Assert.Equal(-2, SettingsStore.GetInt("also"));
        Assert.Equal(100, SettingsStore.GetInt("ui.scalePercent", 100));
        // One warning in total, whether Open or Validate refused the value: a key dropped by Open
        // counts as missing and passes Validate silently.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("\"ui.scalePercent\"", warning.Message);
        Assert.Equal(["settings.json"], folder.Entries());

        // The refused value is gone from memory as well, so saving removes it from the file.
        SettingsStore.Save();
        Assert.DoesNotContain("ui.scalePercent", File.ReadAllText(SettingsFile));
    }

    /// <summary>
    /// Both ends of the range, 75 and 150, are allowed; 151 is the first value above it.
    /// </summary>
    [Theory]
    [InlineData(50, false)]
    [InlineData(151, false)]
    [InlineData(75, true)]
    [InlineData(150, true)]
    public void AValueOutOfItsRangeFallsBackWithOneWarningNamingItsKey(int value, bool kept)
    {
        SettingsStore.Open(SettingsFile);
        SettingsStore.SetInt("ui.scalePercent", value);
        SettingsStore.SetInt("other", 999);
        // Attached after the values are set, so that only what Validate logs is counted.
        using var log = new CaptureLogSink();

        Assert.Equal(kept, SettingsStore.Validate("ui.scalePercent", v => v is >= 75 and <= 150, "75 to 150"));
        // A missing key is valid whatever the check says: this one refuses every value, yet the
        // result is true.
        Assert.True(SettingsStore.Validate("missing", _ => false, "nothing"));

        // A refused value is removed, so the caller's default of 100 comes back, not the nearest
        // limit.
        Assert.Equal(kept ? value : 100, SettingsStore.GetInt("ui.scalePercent", 100));
        Assert.Equal(999, SettingsStore.GetInt("other"));
        Assert.Equal(kept ? 0 : 1, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.Contains("\"ui.scalePercent\"", e.Message));
    }

    [Fact]
    public void ASaveLeavesOnlyTheFinishedFile()
    {
        // A crash's leftover is never read, and no later save uses its name.
        File.WriteAllText(folder["settings.json.tmp"], "{ half a file left by a crash");
        SettingsStore.Open(SettingsFile);
        SettingsStore.SetInt("a", 1);

        SettingsStore.Save();

        // The old leftover is still there, and the save's own temporary file is not.
        Assert.Equal(["settings.json", "settings.json.tmp"], folder.Entries());
        Assert.Equal("{\n  \"a\": 1\n}", File.ReadAllText(SettingsFile).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFileWholeAndTriesAgainNextTime()
    {
        // A name so long that the temporary name beside it is refused: the write fails before the file is touched.
        var file = folder[new string('s', 220) + ".json"];
        SettingsStore.Open(file);
        SettingsStore.SetInt("a", 1);
        // Written directly because Save cannot succeed for this name. The file holds 1 while
        // memory goes on to 2, so the two can be told apart afterwards.
        File.WriteAllText(file, "{ \"a\": 1 }");
        var before = File.ReadAllBytes(file);

        SettingsStore.SetInt("a", 2);
        using var log = new CaptureLogSink();
        SettingsStore.Save();

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Contains(log.Errors, e => e.Message.Contains("Settings could not be saved", StringComparison.Ordinal));
        // The failed save does not roll memory back: the game keeps playing with the new value.
        Assert.Equal(2, SettingsStore.GetInt("a"));
        Assert.Equal([Path.GetFileName(file)], folder.Entries());
    }

    [Fact]
    public void WithoutAFileValuesLiveInMemoryOnlyUntilTheEngineResets()
    {
        SettingsStore.SetInt("a", 4);
        SettingsStore.Save();

        // No Open was called, so Save has no path to write to and passes without creating a file.
        Assert.Null(SettingsStore.FilePath);
        Assert.Equal(4, SettingsStore.GetInt("a"));
        Assert.Empty(folder.Entries());

        _ = new HeadlessHost();
        Assert.False(SettingsStore.HasKey("a"));
    }
}
