/*
 * Feeds gains into the currency add channel of a small battle world and reads the balances after
 * ticking. A gain published with NextFrame is applied by the system in the following frame, in
 * publishing order with others of that frame. Currencies are added before Start in each test.
 */
using System.Numerics;
using DiceBoard.Economy.Currencies;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Economy;

public class CurrencyAddSystemTests
{
    /// <summary>
    /// Without overflow a gain may raise a balance up to the limit but not past it: 90 + 25 stops
    /// at 100. A balance already above the limit is not pulled down by a positive gain, so 120
    /// stays 120, yet a negative gain still applies and gives 90. With hasLimit false the limit
    /// value is ignored, so 50 + 500 gives 550.
    /// </summary>
    [Theory]
    [InlineData(90, true, 100, 25, false, 100)]
    [InlineData(90, true, 100, 25, true, 115)]
    [InlineData(120, true, 100, 10, false, 120)]
    [InlineData(100, true, 100, 1, false, 100)]
    [InlineData(120, true, 100, -30, false, 90)]
    [InlineData(50, false, 100, 500, false, 550)]
    [InlineData(0, true, 0, 7, true, 7)]
    public void AGainRespectsTheLimitUnlessItMayOverflow(double balance, bool hasLimit, double limit, double gain, bool overflow, double expected)
    {
        var battle = new EconomyBattle();
        var gold = battle.AddCurrency("Player_Gold", balance, hasLimit, limit);
        battle.Start();

        battle.CurrencyAdd.NextFrame(new CurrencyAddEvent("Player_Gold", gain, Vector3.Zero, overflow));
        battle.Tick();

        Assert.Equal((BigDouble)expected, gold.Value);
    }

    /// <summary>
    /// The balance runs 80, 95, 100, 130, 130. The second gain is cut at the limit, the third may
    /// overflow, and the last adds nothing because the limit is already passed. A different order
    /// would give another total.
    /// </summary>
    [Fact]
    public void GainsOfOneFrameAddUpInOrderAndTheLimitStopsTheLaterOnes()
    {
        var battle = new EconomyBattle();
        var gold = battle.AddCurrency("Enemy_Gold", 80, hasLimit: true, limit: 100);
        battle.Start();

        battle.CurrencyAdd.NextFrame(new CurrencyAddEvent("Enemy_Gold", 15, Vector3.Zero, false));
        battle.CurrencyAdd.NextFrame(new CurrencyAddEvent("Enemy_Gold", 15, Vector3.Zero, false));
        battle.CurrencyAdd.NextFrame(new CurrencyAddEvent("Enemy_Gold", 30, Vector3.Zero, true));
        battle.CurrencyAdd.NextFrame(new CurrencyAddEvent("Enemy_Gold", 5, Vector3.Zero, false));
        battle.Tick();

        Assert.Equal((BigDouble)130, gold.Value);
    }

    [Fact]
    public void AGainPublishedInOneFrameIsAddedInTheNextAndOnlyOnce()
    {
        var battle = new EconomyBattle();
        var gold = battle.AddCurrency("Player_Gold", 0);
        battle.Start();
        battle.Tick();

        battle.CurrencyAdd.NextFrame(new CurrencyAddEvent("Player_Gold", 40, Vector3.Zero, false));
        Assert.Equal(BigDouble.Zero, gold.Value);
        // Ticking more often than needed shows that the gain is not applied again in later frames.
        battle.Tick(3);

        Assert.Equal((BigDouble)40, gold.Value);
    }

    [Fact]
    public void EndingTheBattleWorldEmptiesEveryBalance()
    {
        var battle = new EconomyBattle();
        var player = battle.AddCurrency("Player_Gold", 70);
        var enemy = battle.AddCurrency("Enemy_Gold", 30, hasLimit: true, limit: 50);
        var gems = battle.AddCurrency("Gems", 5);
        battle.Start();
        // Takes the balance to 230, over its limit of 50, so the reset is also shown for an
        // overflowing currency.
        battle.CurrencyAdd.NextFrame(new CurrencyAddEvent("Enemy_Gold", 200, Vector3.Zero, true));
        battle.Tick();

        battle.World.Dispose();

        Assert.All([player, enemy, gems], balance => Assert.Equal(BigDouble.Zero, balance.Value));
    }

    /// <summary>
    /// The failure is caught and logged for that frame step instead of escaping Tick, and the
    /// system keeps running. The valid gain is sent in a later frame, so nothing is shown here
    /// about gains that share a batch with an unknown key.
    /// </summary>
    [Fact]
    public void AGainOfAnUnknownCurrencyFailsTheFrameStepAndTheOthersStillCount()
    {
        var battle = new EconomyBattle();
        var gold = battle.AddCurrency("Player_Gold", 0);
        battle.Start();
        using var log = new CaptureLogSink();

        battle.CurrencyAdd.NextFrame(new CurrencyAddEvent("Silver", 5, Vector3.Zero, false));
        battle.Tick();
        battle.CurrencyAdd.NextFrame(new CurrencyAddEvent("Player_Gold", 5, Vector3.Zero, false));
        battle.Tick();

        Assert.Contains(log.Errors, e => e.Message.Contains("CurrencyAddSystem.OnUpdate failed", StringComparison.Ordinal)
            && e.Message.Contains("\"Silver\"", StringComparison.Ordinal));
        Assert.Equal((BigDouble)5, gold.Value);
    }
}
