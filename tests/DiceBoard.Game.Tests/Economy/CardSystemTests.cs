/*
 * Exercises the card system on a small economy battle: playing a card, listing the cards on offer,
 * and buying. Playing a card changes no shields or health in these tests but publishes a request
 * event, followed by a done event naming unit and card. Tests therefore call ExecuteCard or
 * BuyCard, tick the battle once and then read the batched events. The Battle helper supplies the
 * same deck each time and stores the gold variables in the Gold property for later assertions.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Game.Tests.Economy;

public class CardSystemTests
{
    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void AShieldCardGivesOneShieldWhateverItsNumberSays(string unitKey)
    {
        var battle = Battle();
        var unit = battle.AddUnit(unitKey);
        // The other unit is present as well, so the request has to pick its target by key and not
        // take whichever unit it finds first.
        battle.AddUnit(unitKey == "Player" ? "Enemy" : "Player");

        battle.CardSystem.ExecuteCard("Wall", unitKey);
        battle.Tick();

        var request = Assert.Single(battle.ShieldRequested.BatchedChanges);
        // Wall is authored with shield 3, yet the count is 1. The cell handle is default because
        // no cell caused this request.
        Assert.Equal((unit, default(EntityHandle), 1), (request.targetID, request.cellID, request.count));
        Assert.Equal((unitKey, "Wall"), Done(battle));
        Assert.False(battle.HealRequested.IsPublished || battle.ExtraMoveRequested.IsPublished || battle.CurrencyAdd.IsPublished);
    }

    [Fact]
    public void AHealCardAsksForItsHealOnTheUnit()
    {
        var battle = Battle();
        battle.AddUnit("Enemy");
        var player = battle.AddUnit("Player");

        battle.CardSystem.ExecuteCard("Potion", "Player");
        battle.Tick();

        var request = Assert.Single(battle.HealRequested.BatchedChanges);
        Assert.Equal((player, default(EntityHandle), 15f, false), (request.targetID, request.cellD, request.heal, request.isCritical));
        Assert.Equal(("Player", "Potion"), Done(battle));
    }

    [Fact]
    public void AnExtraMoveCardAsksForAnExtraMove()
    {
        var battle = Battle();
        var enemy = battle.AddUnit("Enemy");

        battle.CardSystem.ExecuteCard("Boots", "Enemy");
        battle.Tick();

        var request = Assert.Single(battle.ExtraMoveRequested.BatchedChanges);
        Assert.Equal((enemy, default(EntityHandle)), (request.targetID, request.cellID));
        Assert.Equal(("Enemy", "Boots"), Done(battle));
    }

    /// <summary>
    /// The purse holds 60. The player goes from 0 to 60, while the enemy would reach 90 + 60 = 150
    /// and is held at its limit of 100.
    /// </summary>
    [Theory]
    [InlineData("Player", 60, 0)]
    [InlineData("Enemy", 0, 100)]
    public void AGoldCardAddsToTheUnitsGoldWithinItsLimit(string unitKey, double playerGold, double enemyGold)
    {
        var battle = Battle(enemyGold: 90, enemyLimit: 100);
        battle.AddUnit(unitKey);

        battle.CardSystem.ExecuteCard("Purse", unitKey);
        battle.Tick();

        var gain = Assert.Single(battle.CurrencyAdd.BatchedChanges);
        Assert.False(gain.allowOverflow);
        // When the player plays the card the enemy's gold must remain at its starting 90, whatever
        // the row's last value says.
        Assert.Equal(((BigDouble)playerGold, (BigDouble)(unitKey == "Enemy" ? enemyGold : 90)), (Gold.Player!.Value, Gold.Enemy!.Value));
        Assert.Equal((unitKey, "Purse"), Done(battle));
    }

    [Fact]
    public void ACardOfAnotherBehaviourOnlyReportsItselfDone()
    {
        var battle = Battle();
        battle.AddUnit("Player");

        // Joker has the behaviour "Curse", which leads to no request. The done event must still
        // come, or whoever waits for the card to finish would wait on.
        battle.CardSystem.ExecuteCard("Joker", "Player");
        battle.Tick();

        Assert.Equal(("Player", "Joker"), Done(battle));
        Assert.False(battle.ShieldRequested.IsPublished || battle.HealRequested.IsPublished || battle.ExtraMoveRequested.IsPublished || battle.CurrencyAdd.IsPublished);
    }

    [Fact]
    public void ACardForAUnitNotOnTheBoardRequestsForTheZeroHandleAndIsStillDone()
    {
        // The unit is added and then removed, so its handle did exist once, and the request must
        // carry the default handle and not the stale one.
        var battle = Battle();
        var enemy = battle.AddUnit("Enemy");
        battle.World.RemoveEntity(enemy);

        battle.CardSystem.ExecuteCard("Potion", "Enemy");
        battle.Tick();

        Assert.Equal(default, Assert.Single(battle.HealRequested.BatchedChanges).targetID);
        Assert.Equal(("Enemy", "Potion"), Done(battle));
    }

    [Fact]
    public void AShieldHomeCardIsLeftOutWhileTheUnitHoldsAShield()
    {
        var battle = Battle();
        var player = battle.AddUnit("Player", shields: 1);
        battle.AddUnit("Enemy");

        // The cards come in the order they were added. Hidden is missing for both units because it
        // is not a home card.
        Assert.Equal(["Potion", "Boots", "Purse", "Joker"], battle.CardSystem.GetHomeCards("Player"));
        Assert.Equal(["Wall", "Potion", "Boots", "Purse", "Joker"], battle.CardSystem.GetHomeCards("Enemy"));

        // Setting the shields to 0 brings Wall back without a tick, so the list is worked out from
        // the current count when asked.
        battle.World.Get<DiceBoard.Battle.Units.UnitComponent>(player).shields.Value = 0;
        Assert.Equal(["Wall", "Potion", "Boots", "Purse", "Joker"], battle.CardSystem.GetHomeCards("Player"));
    }

    [Fact]
    public void WithoutTheUnitOnTheBoardAShieldCardIsAvailable()
    {
        var battle = Battle();
        battle.AddUnit("Enemy", shields: 2);

        // With no Player unit there is no shield count to check, and the enemy's 2 shields must
        // not be used in its place.
        Assert.Contains("Wall", battle.CardSystem.GetHomeCards("Player"));
        Assert.DoesNotContain("Wall", battle.CardSystem.GetHomeCards("Enemy"));
    }

    [Fact]
    public void TheShopOffersItsCardsWhateverTheUnitsShields()
    {
        var battle = Battle();
        battle.AddUnit("Player", shields: 3);

        // Boots, Joker and Hidden are not shop cards. Wall stays although the player holds 3
        // shields, unlike in the home list.
        Assert.Equal(["Wall", "Potion", "Purse"], battle.CardSystem.GetShopCards());
    }

    /// <summary>
    /// Potion costs 25, so 24 is too little and exactly 25 is enough. The other unit's gold never
    /// helps: the enemy with 24 is refused although the player has 100. "Monster" is expected to be
    /// able to buy when only the enemy's gold covers the price.
    /// </summary>
    [Theory]
    [InlineData("Player", 24, 0, false)]
    [InlineData("Player", 25, 0, true)]
    [InlineData("Enemy", 100, 24, false)]
    [InlineData("Enemy", 0, 25, true)]
    [InlineData("Monster", 0, 25, true)]
    public void ACardCanBeBoughtWhenTheUnitsGoldCoversItsPrice(string unitKey, double playerGold, double enemyGold, bool expected)
    {
        // No unit is added, since the check depends on the gold variables and not on the board.
        var battle = Battle(playerGold, enemyGold);

        Assert.Equal(expected, battle.CardSystem.CanBuy("Potion", unitKey));
    }

    [Fact]
    public void BuyingACardPaysFromTheUnitsGoldAndExecutesIt()
    {
        var battle = Battle(playerGold: 100, enemyGold: 100);
        var player = battle.AddUnit("Player");

        battle.CardSystem.BuyCard("Potion", "Player");
        battle.Tick();

        // 100 - 25 = 75 for the buyer, and the other side's gold is untouched.
        Assert.Equal(((BigDouble)75, (BigDouble)100), (Gold.Player!.Value, Gold.Enemy!.Value));
        Assert.Equal(player, Assert.Single(battle.HealRequested.BatchedChanges).targetID);
        Assert.Equal(("Player", "Potion"), Done(battle));
    }

    /// <summary>
    /// Filled by Battle, so it is null until a test has called that method.
    /// </summary>
    private (GlobalBigDouble? Player, GlobalBigDouble? Enemy) Gold { get; set; }

    /// <summary>
    /// Gold and cards are registered before Start, and units are added by the tests afterwards. The
    /// numbers in this deck are what the expected values above are built on, and the order of the
    /// AddCard calls is the order in which the lists are expected.
    /// </summary>
    private EconomyBattle Battle(double playerGold = 0, double enemyGold = 0, double? enemyLimit = null)
    {
        var battle = new EconomyBattle();
        Gold = battle.AddGold(playerGold, enemyGold, enemyLimit);
        battle.AddCard("Wall", "Shield", shield: 3);
        battle.AddCard("Potion", "Heal", price: "25", heal: 15);
        battle.AddCard("Boots", "Extra_Move", shop: false);
        battle.AddCard("Purse", "Gold", gold: 60);
        battle.AddCard("Joker", "Curse", shop: false);
        battle.AddCard("Hidden", "Heal", home: false, shop: false);
        return battle.Start();
    }

    private static (string UnitKey, string CardKey) Done(EconomyBattle battle)
    {
        // Assert.Single makes this a check too: a card reported done twice, or not at all, fails
        // here.
        var done = Assert.Single(battle.CardDone.BatchedChanges);
        return (done.unitKey, done.cardKey);
    }
}
