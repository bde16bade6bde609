/*
 * Checks the timing lines the installer logs, using a clock the test moves by hand. The module
 * callbacks add to bed.Now while they run, so the expected intervals follow from those additions
 * and not from real time. Boot performs the install and RunInitialization carries the
 * initialization to its end, after which the messages are compared as a whole list, order
 * included.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Tasks;

namespace DiceBoard.Game.Tests.Install;

public class InitializationStatsTests
{
    private const string DependentLine = "[Install] Game: 1ms. \t12/21/12/20/20/21/";
    private const string DependencyLine = "[Install] Drops: 8ms. \t12/20/12/12/12/20/";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TimingsAreWholeMillisecondsOfTheInstallerClock(bool playing)
    {
        using var bed = new InstallerTestBed { Now = 10 };
        ApplicationEvents.IsPlaying = playing;
        var drops = bed.Module("Drops");
        drops.OnInitialize = async () =>
        {
            bed.Now += 5;
            await FrameScheduler.NextFrame();
            bed.Now += 3;
        };
        var game = bed.Module("Game").DependsOn(drops);
        // The clock goes 10, 12.5, 17.5, 20.5, 21.5. The log drops the fractions, so the install
        // reads 10..12 as 2 ms and the initialization 12..21 as 9 ms.
        game.OnInstall = () => bed.Now += 2.5;
        game.OnInitialize = () =>
        {
            bed.Now += 1;
            return Task.CompletedTask;
        };
        var installer = bed.Boot(game, drops);
        bed.RunInitialization(installer);

        // While playing, the lines are separate messages; otherwise they are one message joined by
        // a line break. The order is that of the Boot call, so Game comes first although Drops
        // finishes earlier.
        string[] statsLines = playing ? [DependentLine, DependencyLine] : [DependentLine + "\n" + DependencyLine];
        Assert.Equal(
            [
                "[Install] All modules installed in 2 ms (10..12)",
                .. statsLines,
                "[Install] All modules initialized in 9 ms (12..21)",
            ],
            bed.Messages);
        Assert.All(bed.Log.Entries, e => Assert.Equal(LogLevel.Information, e.Level));

        // Game was passed first, so it has index 0. Its total of 9 is 8 spent on Drops plus 1 of
        // its own.
        var stats = installer.InitializationContext.Stats[0];
        Assert.Equal((9f, 8f, 1f), (stats.TotalInterval, stats.DepsInterval, stats.SelfInterval));
    }

    [Fact]
    public void AnEmptyModuleListStillWritesBothSummaryLines()
    {
        using var bed = new InstallerTestBed { Now = 7 };
        var installer = bed.Boot();
        bed.RunInitialization(installer);

        Assert.True(installer.InitializationTask.IsCompletedSuccessfully);
        Assert.Equal(
            ["[Install] All modules installed in 0 ms (7..7)", "[Install] All modules initialized in 0 ms (7..7)"],
            bed.Messages);
    }
}
