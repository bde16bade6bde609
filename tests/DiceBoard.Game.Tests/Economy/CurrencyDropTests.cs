/*
 * Covers the path from a currency drop to a changed balance. Installing CurrenciesModule first
 * installs its drop system module, then registers an extension on that module's DropController.
 * The extension turns an opened drop into a CurrencyAddEvent, which the battle's add system
 * applies on a tick. The modules must therefore share one channel with the battle for a gain to
 * arrive.
 */
using DiceBoard.Economy;
using DiceBoard.Economy.Currencies;
using DiceBoard.Economy.Drops;
using DiceBoard.Install;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Economy;

public class CurrencyDropTests
{
    [Fact]
    public void InstallingTheCurrenciesInstallsTheDropSystemFirstAndRegistersTheCurrencyExtension()
    {
        var battle = new EconomyBattle();
        var drops = new DropSystemModule();
        var currencies = new CurrenciesModule { dropSystemModule = drops, currencyAddEvent = battle.CurrencyAdd };
        var install = new InstallContext();

        // Only the currencies are asked for. The drop module is installed as their dependency and
        // has to come first, because the extension is registered on its controller.
        install.WaitForInstallOf(currencies);

        Assert.Equal<ScriptableModule>([drops, currencies], install.InstalledModules);
        Assert.IsType<CurrencyDropControllerExtension>(Assert.Single(drops.DropController.Extensions));
    }

    /// <summary>
    /// The drop module is given and only currencyAddEvent is left null, so that alone is enough to
    /// stop the install.
    /// </summary>
    [Fact]
    public void TheCurrenciesWithoutTheirGainChannelFailToInstall()
    {
        var currencies = new CurrenciesModule { dropSystemModule = new DropSystemModule() };

        var failure = Assert.Throws<InvalidOperationException>(() => new InstallContext().WaitForInstallOf(currencies));

        Assert.Equal("'CurrenciesModule' needs its drop system module and its currency add event.", failure.Message);
    }

    /// <summary>
    /// The extension publishes with allowOverflow true, so 90 + 50 gives 140 despite the limit of
    /// 100. The drop carries no position, and the gain is sent with zero.
    /// </summary>
    [Fact]
    public void ACurrencyDropIsAGainThatIgnoresTheLimit()
    {
        var battle = new EconomyBattle();
        var gold = battle.AddCurrency("Player_Gold", 90, hasLimit: true, limit: 100);
        battle.Start();
        var controller = new DropController();
        controller.RegisterExtension(new CurrencyDropControllerExtension(battle.CurrencyAdd));

        controller.OpenDrop(Drop.BigDouble("currency", "Player_Gold", 50), DropSourceType.InGame, "chests_game", "Player_Gold");
        battle.Tick();

        Assert.Equal((BigDouble)140, gold.Value);
        var gain = Assert.Single(battle.CurrencyAdd.BatchedChanges);
        Assert.Equal(("Player_Gold", System.Numerics.Vector3.Zero, true), (gain.currencyKey, gain.position, gain.allowOverflow));
    }

    [Fact]
    public void ADropOpenedBeforeTheCurrenciesAreInstalledArrivesOnceTheyAre()
    {
        var battle = new EconomyBattle();
        var gold = battle.AddCurrency("Enemy_Gold", 0);
        battle.Start();
        using var log = new CaptureLogSink();
        var drops = new DropSystemModule();
        var install = new InstallContext();
        install.WaitForInstallOf(drops);
        // No extension is registered yet, so the controller logs the drop as unknown and keeps it.
        drops.DropController.OpenDrop(Drop.BigDouble("currency", "Enemy_Gold", 12), DropSourceType.InGame, "", "");

        // Registering the currency extension during the install delivers the kept drop. The gain
        // still goes through the channel, so a tick is needed before the balance changes.
        install.WaitForInstallOf(new CurrenciesModule { dropSystemModule = drops, currencyAddEvent = battle.CurrencyAdd });
        battle.Tick(3);

        Assert.Equal("Unknown drop [Drop: type=currency, key=Enemy_Gold, bigDoubleAmount=12]", Assert.Single(log.Errors).Message);
        Assert.Equal((BigDouble)12, gold.Value);
        Assert.Empty(drops.DropController.UnhandledDrops);
    }

    /// <summary>
    /// The item type alone decides: a hard currency is refused although its name contains the word
    /// currency.
    /// </summary>
    [Fact]
    public void OnlyCurrencyDropsAreOpenedAsCurrency()
    {
        var extension = new CurrencyDropControllerExtension(new("CurrencyAddEvent"));

        Assert.True(extension.CanOpenDrop(Drop.BigDouble("currency", "Player_Gold", 1)));
        Assert.False(extension.CanOpenDrop(Drop.Int("hard_currency", "Gems", 1)));
        Assert.False(extension.CanOpenDrop(Drop.LootBox("chest", "Wooden", null)));
    }
}
