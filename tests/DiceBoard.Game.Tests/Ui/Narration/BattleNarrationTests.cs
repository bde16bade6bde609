/*
 * Plays battles on small tracks with the shipped tables and checks what the narration says about
 * them. A test builds its battle through Bed, forces the player's throw, runs frames until landing
 * texts or log lines appear, and compares them with the expected words. Landing texts are gathered
 * by NextNotes while frames run, whereas the log and the turn holder are read from the battle's
 * narration system. The tests of BattleLog and LogWrap need no battle and call those types
 * directly. Bed installs the text table in a static property, so it must run before any localized
 * text is looked up.
 */
using System.Text;
using DiceBoard.Battle.Units;
using DiceBoard.Content.Tables;
using DiceBoard.Definitions;
using DiceBoard.Game.Tests.Battle;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Ui.Narration;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Game.Tests.Ui.Narration;

/// <summary>The narration of a battle with the shipped tables and texts: landing texts, the action log and whose turn it is.</summary>
public class BattleNarrationTests
{
    /// <summary>
    /// The shield before the stop decides the wording: with 0 the Shield cell reads "Shield +1",
    /// with 1 already held it reads "Shield full".
    /// </summary>
    [Theory]
    [InlineData("Extra_Move", 0, "Extra move!")]
    [InlineData("Shield", 0, "Shield +1")]
    [InlineData("Shield", 1, "Shield full")]
    [InlineData("Portal", 0, "Teleport!")]
    [InlineData("Trap", 0, "Trapped!")]
    public void AStopOnACellShowsItsResultOverThePlayer(string cell, int shieldsBefore, string text)
    {
        using var bed = Bed(TestBoards.Track(20, (3, cell), (9, cell)));
        bed.UnitOf(bed.Player).shields.Value = shieldsBefore;
        bed.PlayerThrows(3);
        var notes = NextNotes(bed);

        Assert.Equal(text, notes[0].text);
        Assert.Same(bed.World.Get<DiceBoard.Battle.Board.TransformComponent>(bed.Player).transform, notes[0].unit);
        Assert.Empty(bed.Log.Errors);
    }

    [Fact]
    public void AHitAShieldTakesWholeReadsBlockedAndShowsNoAmount()
    {
        // Regression: a blocked hit showed "-0" over the unit.
        using var bed = Bed(TestBoards.Track(20, (3, "Attack")));
        // One shield is enough to take the whole hit, which the unchanged health of 100 confirms
        // below.
        bed.UnitOf(bed.Enemy).shields.Value = 1;
        var amounts = 0;

        bed.PlayerThrows(3);
        // The callback adds one for each frame on which a unit parameter asks to be shown, up to
        // and including the frame that brings the landing text. A total of 0 therefore means no
        // amount accompanied "Blocked".
        var notes = NextNotes(bed, () => amounts += bed.Systems.UnitParameter.NeedNotify ? 1 : 0);
        bed.RunSeconds(0.5f);

        Assert.Equal("Blocked", notes[0].text);
        Assert.Equal(NarrationTone.Good, notes[0].tone);
        Assert.Equal(100f, bed.World.Get<HealthComponent>(bed.Enemy).currentHealth.Value);
        Assert.Equal(0, amounts);
        Assert.Contains("Rival blocked the blow", bed.Systems.Narration.Log.TextOf(0), StringComparison.Ordinal);
    }

    [Fact]
    public void AHealAfterHealingHasFadedSaysSoInsteadOfABarePlusZero()
    {
        using var bed = Bed(TestBoards.Track(20, (3, "Heal")));
        var heal = bed.Systems.Heal;
        var endsAfter = heal.healingEndsAfterTurns;
        // With 0 turns allowed, healing is already over at the first throw, so the stop on Heal
        // meets the faded case without playing a long battle.
        heal.healingEndsAfterTurns = 0;
        // The heal system's setting goes back to its earlier value even when an assertion throws.
        try
        {
            // Health starts at 50, below the 100 a unit has otherwise, so a heal that still worked
            // would show as a change. At full health an unchanged value would prove nothing.
            bed.World.Get<HealthComponent>(bed.Player).currentHealth.Value = 50f;

            bed.PlayerThrows(3);
            var notes = NextNotes(bed, () => { });
            bed.RunSeconds(0.5f);

            Assert.Equal("Healing has faded", notes[0].text);
            Assert.Equal(NarrationTone.Bad, notes[0].tone);
            Assert.Equal(50f, bed.World.Get<HealthComponent>(bed.Player).currentHealth.Value);
            Assert.Contains("healing has faded", bed.Systems.Narration.Log.TextOf(0), StringComparison.Ordinal);
        }
        finally
        {
            heal.healingEndsAfterTurns = endsAfter;
        }
    }

    [Fact]
    public void TheLogTellsBothUnitsTurnsInWordsAndTheTurnHolderFollowsTheTurn()
    {
        using var bed = Bed(TestBoards.Track(20, (3, "Attack"), (5, "Heal")));
        var narration = bed.Systems.Narration;
        Assert.Equal(CoreConstants.Units.PLAYER, narration.TurnHolder);
        var changes = narration.TurnChanges;

        bed.PlayerThrows(3);
        // The faces are read right after the hero's throw, because the rival's throw later in this
        // test would replace them.
        var faces = string.Join(" + ", bed.Systems.Dices.ThrownFaces);
        bed.RunUntil(() => narration.TurnHolder == CoreConstants.Units.ENEMY, 10f, "the turn did not pass");
        Assert.Equal(changes + 1, narration.TurnChanges);
        // The rival's dice are forced only once the turn has passed to it; a 5 takes it to the
        // Heal cell.
        bed.ForceDice(5);
        // Two lines alone are not enough to wait for: a line begins with the throw, and "landed"
        // joins it only when the unit arrives.
        bed.RunUntil(() => narration.Log.Count == 2 && narration.Log.TextOf(1).Contains("landed", StringComparison.Ordinal), 10f, "the rival did not land");

        Assert.Equal($"Hero threw {faces}, landed on Attack: <sprite name=\"Attack\"> Rival -22", narration.Log.TextOf(0));
        Assert.StartsWith("Rival threw ", narration.Log.TextOf(1), StringComparison.Ordinal);
        Assert.Equal([CoreConstants.Units.PLAYER, CoreConstants.Units.ENEMY], new[] { narration.Log.UnitOf(0), narration.Log.UnitOf(1) });
    }

    [Theory]
    [InlineData(true, "Broke free!", "broke free")]
    [InlineData(false, "Still trapped", "still trapped")]
    public void ATrappedPlayersThrowSaysWhetherItBrokeFree(bool hit, string text, string logged)
    {
        using var bed = Bed(TestBoards.Track(20, (3, "Trap")));
        var narration = bed.Systems.Narration;
        bed.PlayerThrows(3);
        // The rival's turn lies between the hero's trap and the roll to escape it. Its forced 5
        // keeps it off the trap on cell 3.
        bed.ForceDice(5);
        bed.RunUntil(() => bed.World.Has<ThrowValueInitializedMarker>(bed.Player), 20f, "the trap roll was not offered");
        var need = bed.World.Get<RollValueComponent>(bed.Player).needValue;

        // Range(2, 11) gives the totals 2 to 12 of two dice, and the first one that matches the
        // wanted result is thrown. If the needed values were 7 and 8, a hit would throw 7 and a
        // miss 2.
        bed.PlayerThrows(Enumerable.Range(2, 11).First(v => need.Contains(v) == hit));
        var notes = NextNotes(bed);

        Assert.Equal(text, notes[0].text);
        Assert.Equal($"Hero threw {string.Join(" + ", bed.Systems.Dices.ThrownFaces)}, {logged}", narration.Log.TextOf(narration.Log.Count - 1));
    }

    [Fact]
    public void TheLogKeepsOnlyItsLastLines()
    {
        // Room for two lines: beginning "c" as the third drops "a" with its place and outcomes, so
        // index 0 is then "b".
        var log = new BattleLog(capacity: 2);
        log.Begin("Player", "a");
        log.Landed("on x");
        log.Outcome("one");
        log.Outcome("two");
        log.Begin("Enemy", "b");
        log.Begin("Player", "c");

        // Both additions go to the newest line, "c". It has no place, so the outcome follows the
        // throw part directly: "c, freed: three".
        log.AddToThrow("freed");
        log.Outcome("three");
        Assert.Equal(("b", "c, freed: three"), (log.TextOf(0), log.TextOf(1)));

        // The next battle's lines start bare, also those that take the parts of cleared ones.
        log.Clear();
        Assert.Equal(0, log.Count);
        log.Begin("Player", "a");
        log.Landed("on x");
        // The first outcome is set off by a colon and the next by a comma, giving "a, on x: one,
        // two".
        log.Outcome("one");
        log.Outcome("two");
        Assert.Equal("a, on x: one, two", log.TextOf(0));
    }

    // Headless, a character is half the font size wide: at size 2 each counts 1, a sprite 2.4.
    [Theory]
    [InlineData("aaa bbb ccc", 7f, "aaa bbb\nccc")]
    [InlineData("aaa bbb ccc", 6f, "aaa\nbbb\nccc")]
    [InlineData("aaaaaaaa bb", 4f, "aaaaaaaa\nbb")]
    [InlineData("<color=#FF0000FF>aaa</color> bbb", 7f, "<color=#FF0000FF>aaa</color> bbb")]
    [InlineData("<sprite name=\"Attack\"> Rival -22", 9f, "<sprite name=\"Attack\"> Rival\n-22")]
    [InlineData("a  b", 10f, "a  b")]
    [InlineData("", 10f, "")]
    public void LogLinesWrapBetweenWordsWithMarkupTakingNoWidth(string line, float width, string wrapped)
    {
        // The text already in the builder must survive and must not count towards the width:
        // "kept|" and "aaa bbb" together would be 12 wide, yet the first case still fits its 7.
        var output = new StringBuilder("kept|");

        // A line may fill the width exactly: "aaa bbb" is 7 wide and stays whole at 7, but breaks
        // at 6. A word wider than the limit is not split, as the eight letters at width 4 show.
        // The sprite case reaches 2.4 + 6 = 8.4 with " Rival", and " -22" would pass 9, so the
        // break comes there; the space inside the tag is no place to break.
        LogWrap.Append(output, line, width, fontSize: 2f);

        Assert.Equal("kept|" + wrapped, output.ToString());
    }

    [Fact]
    public void ALineJoinsItsThrowPlaceAndOutcomesInOrder()
    {
        var log = new BattleLog();
        log.Begin("Player", "Hero threw 4");
        log.Landed("landed on Shop");
        // Added after the landing but shown before it: a line keeps its throw, place and outcomes
        // as separate parts, so the order of the calls does not decide the order of the text.
        log.AddToThrow("broke free");
        log.Outcome("-3");

        Assert.Equal("Hero threw 4, broke free, landed on Shop: -3", log.TextOf(0));
        Assert.Equal(">Hero threw 4, broke free, landed on Shop: -3", log.AppendTextOf(0, new StringBuilder(">")).ToString());
    }

    [Fact]
    public void ATextToldAgainIsTheOneMadeBeforeAndOtherValuesMakeTheirOwn()
    {
        using var bed = Bed(TestBoards.Track(20, (3, "Extra_Move")));
        var memo = new NarrationTextMemo();
        // Both the text and the cell name inside it go through the memo, so a second call can
        // return the very same string instead of an equal one.
        string Landed() => memo.Get("log_landed", "cell", memo.CellName("Extra_Move"));

        var first = Landed();

        Assert.Equal(NarrationTexts.Get("log_landed", "cell", NarrationTexts.CellName("Extra_Move")), first);
        Assert.Same(first, Landed());
        Assert.Equal(("4 + 2", "7"), (memo.Faces([4, 2]), memo.Number(7)));
        Assert.Same(memo.Faces([4, 2]), memo.Faces([4, 2]));
        // The two requests differ only in their last value, which catches a memo that tells texts
        // apart by key and unit alone.
        Assert.Equal(
            (NarrationTexts.Get("log_damage", "unit", "Hero", "value", "5"), NarrationTexts.Get("log_damage", "unit", "Hero", "value", "6")),
            (memo.Get("log_damage", "unit", "Hero", "value", "5"), memo.Get("log_damage", "unit", "Hero", "value", "6")));
    }

    private static BattleTestBed Bed(IReadOnlyList<string> keys)
    {
        var bed = ShippedTables.Bed(keys);
        var tables = DefinitionTableLoader.Load(GameTestHost.DataDirectory, bed.Templates.Find, new GlobalVariableRegistry()).Tables;
        // The table is set before the battle runs to its ready state, so texts made on the way
        // already come from the shipped rows.
        TMPLocalizeTextStyle.DataTable = new LocalizationTableSource(tables.Localization);
        bed.RunUntilReady();
        return bed;
    }

    /// <summary>Runs until a frame brings landing texts and returns them; <paramref name="eachFrame"/> looks at every frame on the way.</summary>
    private static List<LandingNote> NextNotes(BattleTestBed bed, Action? eachFrame = null)
    {
        var seen = new List<LandingNote>();
        // The callback runs before the notes are read, so the frame that ends the wait is looked
        // at too. The list returned is never empty, since running 10 seconds without a note fails
        // with the message; callers can read index 0 directly.
        bed.RunUntil(
            () =>
            {
                eachFrame?.Invoke();
                seen.AddRange(bed.Systems.Narration.Notes);
                return seen.Count > 0;
            },
            10f,
            "no landing text came");
        return seen;
    }
}
