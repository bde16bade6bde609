/*
 * Tests how DropController routes drops to registered extensions. An opened drop goes to the
 * earliest registered extension that accepts it. One that nobody accepts is logged and kept until
 * a fitting extension registers. Delayed drops are held apart under an id and opened on request. A
 * recording extension writes each delivery down as text, and a captured log shows the errors.
 */
using DiceBoard.Economy.Drops;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Game.Tests.Economy;

public sealed class DropControllerTests : IDisposable
{
    private static readonly Drop Coins = Drop.BigDouble("currency", "Player_Gold", 50);
    private static readonly Drop Gems = Drop.Int("hard_currency", "Gems", 5);

    private readonly DropController controller = new();
    private readonly CaptureLogSink log;

    public DropControllerTests()
    {
        // The host is set up before the log capture starts, so the tests that expect an empty log
        // see only what the controller writes.
        _ = new HeadlessHost();
        log = new CaptureLogSink();
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Both extensions accept coins, but currencies is registered earlier and takes them. Gems fall
    /// through to the catch-all. Registering the two the other way round would leave currencies
    /// with nothing.
    /// </summary>
    [Fact]
    public void TheFirstExtensionThatAcceptsADropDeliversItWithItsSource()
    {
        var anything = new RecordingExtension(_ => true);
        var currencies = new RecordingExtension(d => d.ItemTypeIs("currency"));
        controller.RegisterExtension(currencies);
        controller.RegisterExtension(anything);

        controller.OpenDrop(Coins, DropSourceType.InGame, "chests_game", "Player_Gold");
        controller.OpenDrop(Gems, DropSourceType.Ads, "reward", "gems");

        Assert.Equal(["[Drop: type=currency, key=Player_Gold, bigDoubleAmount=50] InGame chests_game Player_Gold"], currencies.Opened);
        Assert.Equal(["[Drop: type=hard_currency, key=Gems, intAmount=5] Ads reward gems"], anything.Opened);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ADropNobodyOpensIsLoggedKeptAndDeliveredOnceWhenAnExtensionForItRegisters()
    {
        controller.OpenDrop(Coins, DropSourceType.InGame, "chests_game", "Player_Gold");
        controller.OpenDrop(Gems, DropSourceType.Ads, "reward", "gems");

        Assert.Equal(
            ["Unknown drop [Drop: type=currency, key=Player_Gold, bigDoubleAmount=50]", "Unknown drop [Drop: type=hard_currency, key=Gems, intAmount=5]"],
            log.Errors.Select(e => e.Message));
        Assert.Equal(2, controller.UnhandledDrops.Count);

        var currencies = new RecordingExtension(d => d.ItemTypeIs("currency"));
        controller.RegisterExtension(currencies);
        // Registering an extension that accepts neither kept drop must leave the gems waiting.
        controller.RegisterExtension(new RecordingExtension(d => d.ItemTypeIs("chest")));

        Assert.Equal(["[Drop: type=currency, key=Player_Gold, bigDoubleAmount=50] InGame chests_game Player_Gold"], currencies.Opened);
        Assert.Equal(Gems.ToString(), Assert.Single(controller.UnhandledDrops).Drop.ToString());

        var gems = new RecordingExtension(d => d.ItemTypeIs("hard_currency"));
        controller.RegisterExtension(gems);
        Assert.Equal(["[Drop: type=hard_currency, key=Gems, intAmount=5] Ads reward gems"], gems.Opened);
        Assert.Empty(controller.UnhandledDrops);
        // The coins left the kept list when they were delivered, so a later registration does not
        // deliver them a second time.
        Assert.Single(currencies.Opened);
    }

    /// <summary>
    /// TryOpenDrop reports failure through its result alone, so a caller that gets false still owns
    /// the drop. OpenDrop would log and keep it.
    /// </summary>
    [Fact]
    public void TryingADropNobodyOpensNeitherLogsNorKeepsIt()
    {
        Assert.False(controller.TryOpenDrop(Coins, DropSourceType.InGame, "", ""));

        Assert.Empty(log.Entries);
        Assert.Empty(controller.UnhandledDrops);
    }

    [Fact]
    public void ADelayedDropWaitsUnderItsIdAndOpensOnce()
    {
        var extension = new RecordingExtension(_ => true);
        controller.RegisterExtension(extension);

        var first = controller.EnqueueDelayedDrop(Coins);
        var second = controller.EnqueueDelayedDrop(Gems);
        // Ids count up from 1 for each controller, and queuing a drop opens nothing even though an
        // extension would accept it.
        Assert.Equal((1, 2), (first, second));
        Assert.Empty(extension.Opened);

        // The second drop is opened before the first to show that the id selects it, not the queue
        // order. Opening removes it, so the repeated call finds nothing and logs an error, just as
        // the id 7 that was not handed out does.
        controller.OpenDelayedDrop(second, DropSourceType.Ads, "offer", "gems");
        controller.OpenDelayedDrop(second, DropSourceType.Ads, "offer", "gems");
        controller.OpenDelayedDrop(7, DropSourceType.InGame, "", "");

        Assert.Equal(["[Drop: type=hard_currency, key=Gems, intAmount=5] Ads offer gems"], extension.Opened);
        Assert.Equal(["Delayed drop for id 2 not found", "Delayed drop for id 7 not found"], log.Errors.Select(e => e.Message));
        Assert.Equal(first, Assert.Single(controller.DelayedDrops).Id);
    }

    [Fact]
    public void AnExtensionIsFoundByItsType()
    {
        // This extension accepts no drop, which shows that the lookup goes by type and does not
        // ask CanOpenDrop.
        var recording = new RecordingExtension(_ => false);
        controller.RegisterExtension(recording);

        Assert.Same(recording, controller.GetExtension<RecordingExtension>());
        // An interface the extension implements matches as well as its exact class.
        Assert.Same(recording, controller.GetExtension<IDropControllerExtension>());
        var missing = Assert.Throws<InvalidOperationException>(() => controller.GetExtension<DropControllerTests>());
        Assert.Equal("Unknown extension DropControllerTests", missing.Message);
    }

    /// <summary>
    /// Test double whose predicate decides what it accepts. It stores each drop with its source as
    /// one string, so a single comparison covers the drop, the source type, the name and the key.
    /// </summary>
    private sealed class RecordingExtension(Func<Drop, bool> accepts) : IDropControllerExtension
    {
        public List<string> Opened { get; } = new();

        public bool CanOpenDrop(Drop drop) => accepts(drop);

        public void OpenDrop(Drop drop, DropSourceType dropSourceType, string dropSourceName, string dropSourceKey) =>
            Opened.Add($"{drop} {dropSourceType} {dropSourceName} {dropSourceKey}");
    }
}
