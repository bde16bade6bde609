/*
 * Starts the whole game without a window and checks what analytics leaves on disk and in the log.
 * Tests choose launch options, call Start to launch and boot, change a progress variable, and tick
 * the host so that the systems react. The results are read back from the analytics folder in the
 * user directory. Consent, the launch option and the setting decide whether that folder appears at
 * all, while the debug log gets the events regardless.
 */
using System.Text.Json.Nodes;
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Install;
using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Game.Tests.Analytics;

public sealed class GameAnalyticsTests : IDisposable
{
    /// <summary>
    /// The host is created without starting the game, so that a test can prepare the user directory
    /// and pick its launch options first.
    /// </summary>
    private readonly GameTestHost game = new(start: false);

    private string AnalyticsFolder => Path.Combine(game.UserDirectory, AnalyticsServiceClient.FolderName);

    public void Dispose() => game.Dispose();

    [Fact]
    public void ALevelStartAfterSeveralReloadsIsRecordedOnceWithOnePlayTimeArgument()
    {
        Start(new LaunchOptions(game.UserDirectory, GameTestHost.DataDirectory, AssumeAnalyticsConsent: true));
        ReloadLocation();
        ReloadLocation();

        ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelRunning).Value = true;
        game.Host.Tick(2);

        // The buffer file holds one JSON record per line. The level start makes two of them: the
        // event itself, then the profile update with the location.
        var records = File.ReadAllLines(Path.Combine(AnalyticsFolder, AnalyticsServiceClient.BufferFileName)).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(2, records.Count);
        Assert.Equal("level_start", (string?)records[0]["name"]);
        Assert.Equal("{\"level_number\":1,\"playTime\":0}", records[0]["parameters"]!.ToJsonString());
        Assert.Equal("[{\"kind\":\"number\",\"name\":\"location\",\"value\":1}]", records[1]["attributes"]!.ToJsonString());
        Assert.Single(game.Log.Messages, m => m == "Analytics: level_start\n - level_number = 1\n - playTime = 0\n");
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheRecordsHoldTheDeviceKindButNothingThatNamesThePersonOrTheMachine()
    {
        Start(new LaunchOptions(game.UserDirectory, GameTestHost.DataDirectory, AssumeAnalyticsConsent: true));
        ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelRunning).Value = true;
        game.Host.Tick(2);

        var environment = JsonNode.Parse(File.ReadAllText(Path.Combine(AnalyticsFolder, AnalyticsServiceClient.EnvironmentFileName)))!.AsObject();
        // Headless, the graphics driver's limits are left out rather than guessed.
        Assert.Equal(DeviceInfo.ProcessorFrequencyMegahertz is null ? 7 : 8, environment.Count);
        Assert.Equal(DeviceInfo.ProcessorType, (string?)environment["processorType"]);

        var written = string.Concat(Directory.EnumerateFiles(AnalyticsFolder).Select(File.ReadAllText));
        // Names under four characters are skipped, since such short text could turn up in the
        // records by chance and fail the test for no reason.
        foreach (var name in new[] { Environment.UserName, Environment.MachineName, game.UserDirectory }.Where(n => n.Length >= 4))
        {
            Assert.DoesNotContain(name, written, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TurnedOffNoAnalyticsFileIsWritten(bool bySetting)
    {
        // The settings file must be in place before the launch, and the folder may not exist yet
        // at this point.
        Directory.CreateDirectory(game.UserDirectory);
        if (bySetting)
        {
            File.WriteAllText(Path.Combine(game.UserDirectory, "settings.json"), $"{{\"{AnalyticsServiceClient.EnabledSettingKey}\": 0}}");
        }

        // Exactly one switch is off in either case: with bySetting true the option allows
        // analytics and the file forbids it, with false it is the other way round and no settings
        // file is prepared.
        Start(new LaunchOptions(game.UserDirectory, GameTestHost.DataDirectory, Analytics: bySetting, AssumeAnalyticsConsent: true));
        ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelRunning).Value = true;
        game.Host.Tick(2);
        // Stopping comes before the checks so that anything written during shutdown is covered
        // too.
        GameLaunch.Stop();

        Assert.False(Directory.Exists(AnalyticsFolder));
        Assert.Contains(game.Log.Messages, m => m.StartsWith("Analytics: level_start", StringComparison.Ordinal));
        var settings = Path.Combine(game.UserDirectory, "settings.json");
        // The key must survive in the settings when the test put it there, and must not appear
        // when analytics was turned off by the launch option alone.
        Assert.Equal(bySetting, File.Exists(settings) && File.ReadAllText(settings).Contains(AnalyticsServiceClient.EnabledSettingKey, StringComparison.Ordinal));
    }

    [Fact]
    public void BeforeThePlayerAnswersTheConsentQuestionNothingIsRecorded()
    {
        // Consent is neither assumed nor answered here, so the event reaches the log but no folder
        // is created.
        Start(new LaunchOptions(game.UserDirectory, GameTestHost.DataDirectory));
        ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelRunning).Value = true;
        game.Host.Tick(2);

        Assert.False(Directory.Exists(AnalyticsFolder));
        Assert.Contains(game.Log.Messages, m => m.StartsWith("Analytics: level_start", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayTimeAndTheLevelNumberCarryOverToTheNextRun()
    {
        Start(new LaunchOptions(game.UserDirectory, GameTestHost.DataDirectory, AssumeAnalyticsConsent: true));
        var minutes = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeMinutes);
        ProgressVariables.Find<GlobalInt>(ProgressVariables.LevelNumber).Value = 4;
        // The limit is in frames: at 60 a second, 5000 frames are about 83 seconds, enough for one
        // minute of play plus the boot.
        Assert.True(game.Host.RunUntil(() => minutes.Value == 1, 5000), "a minute of play was not counted");
        // Read before the stop and compared later, because the exact second at which the run ends
        // is not fixed.
        var seconds = ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeSeconds).Value;
        GameLaunch.Stop();

        // The installer is dropped before the engine reset, as hosts that start the game again do.
        InstallReset.All();
        _ = new HeadlessHost();
        // Launches directly instead of through Start, which would also run the boot. The restored
        // values are thus compared before any frame can add play time.
        GameLaunch.Start(new LaunchOptions(game.UserDirectory, GameTestHost.DataDirectory, AssumeAnalyticsConsent: true));

        Assert.Equal(1, ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeMinutes).Value);
        Assert.Equal(seconds, ProgressVariables.Find<GlobalInt>(ProgressVariables.PlayTimeSeconds).Value);
        Assert.Equal(4, ProgressVariables.Find<GlobalInt>(ProgressVariables.LevelNumber).Value);
        Assert.False(ProgressVariables.Find<GlobalBool>(ProgressVariables.LevelRunning).Value);
    }

    private void Start(LaunchOptions options)
    {
        GameLaunch.Start(options);
        game.RunBoot();
    }

    /// <summary>
    /// Waits until the reload has finished, so a test can change variables right after it; the
    /// callback is of no interest and does nothing.
    /// </summary>
    private void ReloadLocation() =>
        game.Host.Await(() => LocationModule.Instance.LoadCurrentLocationAsync(_ => { }, loadEmpty: true));
}
