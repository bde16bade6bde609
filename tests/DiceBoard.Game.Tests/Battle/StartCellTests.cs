/*
 * Checks the reward a unit gets for passing its own home cell. The player's pass publishes an
 * offer and locks movement for everyone until an upgrade or a card is chosen through the
 * OnCellStart system, after which the interrupted walk goes on to its end. The rival's pass picks
 * a reward at random with no offer and no lock. Units are placed shortly before their home so that
 * a forced throw carries them over it.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Upgrades;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>Passing the own start cell, with the shipped upgrades and cards.</summary>
public class StartCellTests
{
    public enum Pick
    {
        Upgrade,
        Card,
    }

    /// <summary>
    /// From 17 a throw of 5 passes home at 0 and ends on (17 + 5) % 20 = 2. The walk is cut in two:
    /// no arrival may be published while the offer is open, and exactly one follows the pick.
    /// </summary>
    [Theory]
    [InlineData(Pick.Upgrade)]
    [InlineData(Pick.Card)]
    public void ThePlayersPassStopsEveryoneUntilAnOfferIsPickedAndThenTheUnitWalksOnWithIt(Pick pick)
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20));
        using var offers = new EventRecorder<UnitOnUpgradeEvent>(bed.Events.UnitOnUpgradeEvent);
        using var arrivals = new EventRecorder<UnitMovementDoneEvent>(bed.Events.UnitMovementDoneEvent);
        using var upgraded = new EventRecorder<UnitOnUpgradeDoneEvent>(bed.Events.UnitOnUpgradeDoneEvent);
        using var cards = new EventRecorder<UnitOnCardDoneEvent>(bed.Events.UnitOnCardDoneEvent);
        bed.RunUntilReady();
        bed.Place(bed.Player, 17);

        bed.PlayerThrows(5);
        bed.RunUntil(() => offers.Count == 1, 10f, "the reward window was not asked for");
        Assert.Equal(new UnitOnUpgradeEvent(CoreConstants.Units.PLAYER), offers.Records.Single());
        Assert.False(bed.Systems.Movement.CanMove);
        var standing = bed.PositionOf(bed.Player);
        // Three seconds are enough to show that the unit really waits for the pick and does not
        // walk on after a delay.
        bed.RunSeconds(3f);
        Assert.Equal(standing, bed.PositionOf(bed.Player));
        Assert.Empty(arrivals.Seen);

        if (pick == Pick.Upgrade)
        {
            bed.Systems.OnCellStart.Upgrade("Player_Damage");
        }
        else
        {
            bed.Systems.OnCellStart.ExecuteCard("Card_Shield");
        }

        // The pick itself unlocks movement; no frame runs between the call and this check.
        Assert.True(bed.Systems.Movement.CanMove);
        bed.RunUntil(() => arrivals.Count == 1, 10f, "the unit did not walk on");
        Assert.Equal(2, bed.UnitOf(bed.Player).currentIndex);
        if (pick == Pick.Upgrade)
        {
            Assert.Equal([new UnitOnUpgradeDoneEvent(CoreConstants.Units.PLAYER, "Player_Damage", true)], upgraded.Records);
            Assert.Equal(27f, bed.UnitOf(bed.Player).def.Value.currentDamage.Value);
        }
        else
        {
            Assert.Equal([new UnitOnCardDoneEvent(CoreConstants.Units.PLAYER, "Card_Shield")], cards.Records);
            Assert.Equal(1, bed.UnitOf(bed.Player).shields.Value);
        }
    }

    /// <summary>
    /// The reward is random, so fresh battles are played with seeds 1 to 12 until both a card and
    /// an upgrade have been seen. The other rules are checked in each battle played.
    /// </summary>
    [Fact]
    public void TheRivalTakesARandomCardOrUpgradeWithoutStoppingAnyone()
    {
        var kinds = new HashSet<string>();
        for (var seed = 1; seed <= 12 && kinds.Count < 2; seed++)
        {
            using var bed = ShippedTables.Bed(TestBoards.Track(20), seed);
            using var offers = new EventRecorder<UnitOnUpgradeEvent>(bed.Events.UnitOnUpgradeEvent);
            using var upgraded = new EventRecorder<UnitOnUpgradeDoneEvent>(bed.Events.UnitOnUpgradeDoneEvent);
            using var cards = new EventRecorder<UnitOnCardDoneEvent>(bed.Events.UnitOnCardDoneEvent);
            using var arrivals = new EventRecorder<UnitMovementDoneEvent>(bed.Events.UnitMovementDoneEvent);
            bed.RunUntilReady();
            // The rival's home is at 10, so a throw of 4 from 8 passes it and ends on 12.
            bed.Place(bed.Enemy, 8);

            bed.PlayerThrows(1);
            // Set after the player's throw of 1, so that the 4 applies to the rival's.
            bed.ForceDice(4);
            var lockedAtSomePoint = false;
            bed.RunUntil(() =>
            {
                // Checked throughout the run, because a short lock would be over by the time the
                // rival arrives.
                lockedAtSomePoint |= !bed.Systems.Movement.CanMove;
                return arrivals.Records.Any(a => a.targetID == bed.Enemy);
            }, 15f, "the rival did not arrive");

            Assert.False(lockedAtSomePoint);
            Assert.Empty(offers.Seen);
            Assert.Equal(12, bed.UnitOf(bed.Enemy).currentIndex);
            // One pass gives exactly one reward, either a card or an upgrade.
            Assert.Equal(1, upgraded.Count + cards.Count);
            Assert.All(upgraded.Records, u => Assert.Equal(CoreConstants.Units.ENEMY, u.unitKey));
            Assert.All(cards.Records, c => Assert.Equal(CoreConstants.Units.ENEMY, c.unitKey));
            kinds.Add(upgraded.Count == 1 ? "upgrade" : "card");
        }

        Assert.Equal(2, kinds.Count);
    }
}
