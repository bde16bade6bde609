/*
 * Checks the guide's wording and the dice odds against the content of a booted game. Each test
 * boots its own game, takes a GuideTexts from the menus or builds one over an altered cell table,
 * and looks for the expected numbers in the finished sentences. DiceOdds is tested alone, for one
 * to three dice.
 */
using DiceBoard.Content;
using DiceBoard.Definitions;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Core;
using DiceBoard.Ui.Menus;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Game.Tests.Ui.Menus;

/// <summary>The guide's and tooltips' texts: every cell, numbers read from the tables, the dice odds as the game throws.</summary>
public sealed class GuideTextsTests : IDisposable
{
    private readonly GameTestHost game = new();

    public GuideTextsTests() => game.RunBoot();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With n dice the totals run from n to 6n, which makes 5n + 1 outcomes: 6, 11 and 16. Each
    /// total is equally likely here, unlike the sum of real dice, where 7 would come up most often
    /// with two.
    /// </summary>
    [Theory]
    // dice, outcomes, each total's chance, chance of a trap's or treasure's value
    [InlineData(1, 6, 1.0 / 6, 3.0 / 6)]
    [InlineData(2, 11, 1.0 / 11, 2.5 / 11)]
    [InlineData(3, 16, 1.0 / 16, 2.0 / 16)]
    public void The_odds_are_those_of_a_total_drawn_evenly_between_the_lowest_and_the_highest(int dice, int outcomes, double each, double needed)
    {
        var odds = new DiceOdds(dice);

        Assert.Equal(outcomes, odds.Outcomes);
        Assert.Equal(each, odds.ChanceOfEachTotal, 12);
        Assert.Equal(needed, odds.ChanceOfNeededValue, 12);
    }

    [Fact]
    public void Every_behaviour_has_its_icon_name_and_text_and_the_dice_line_says_1_in_11()
    {
        var texts = Texts();

        var entries = texts.Cells();

        Assert.Equal(CoreConstants.Behaviours.All.Order(), entries.Select(e => e.Behaviour).Order());
        Assert.All(entries, e =>
        {
            Assert.Equal("cell_" + e.Behaviour, e.Sprite);
            // Name and text are joined so that one check covers both; a leftover "guide_" key in
            // either fails.
            Assert.DoesNotContain("guide_", e.Name + e.Text);
            Assert.DoesNotContain("<", e.Text);
        });
        Assert.Contains("1 chance in 11", texts.DiceText());
        Assert.Contains("from 2 to 12", texts.DiceText());
    }

    [Fact]
    public void The_numbers_come_from_the_tables_as_they_are_when_asked()
    {
        var content = GameLaunch.Content!;
        // The altered rows go into a table of their own, so the expected numbers can only come
        // from the table handed to GuideTexts.
        var cells = new CellDefDataTable();
        foreach (var row in content.Tables.Cells.Value.Items)
        {
            var changed = row;
            if (row.behaviour == CoreConstants.Behaviours.TRAP)
            {
                (changed.minDamage, changed.maxDamage) = (10f, 17f);
            }

            if (row.behaviour == CoreConstants.Behaviours.GOLD)
            {
                changed.minGold = 200f;
            }

            cells.Add(changed);
        }

        var texts = new GuideTexts(cells, content.Tables.Units.Value, diceCount: 2);

        // A damage is cut toward zero from an even draw below the top: 10 to 16.
        Assert.Contains("10 to 16 health", texts.Entry(CoreConstants.Behaviours.TRAP).Text);
        // Two dice give the trap's value a chance of 2.5 in 11, about 22.7 %, which the text
        // rounds to 23 %.
        Assert.Contains("23 %", texts.Entry(CoreConstants.Behaviours.TRAP).Text);
        // The three amounts add up to the 200 set as minGold above.
        Assert.Contains("100, 70, 30 gold", texts.Entry(CoreConstants.Behaviours.GOLD).Text);
        Assert.Contains("(22 at the start)", texts.Entry(CoreConstants.Behaviours.ATTACK).Text);
        Assert.Contains("150 gold", texts.Entry(CoreConstants.Behaviours.TREASURE).Text);
        Assert.Equal(texts.Entry(CoreConstants.Behaviours.HOME), texts.EntryForCell("Home_Player"));
        // An unknown cell key gives null instead of an exception.
        Assert.Null(texts.EntryForCell("No_Such_Cell"));
    }

    [Fact]
    public void The_texts_follow_the_language()
    {
        // The texts are fetched before the language changes, so they pass only if the words are
        // looked up at each call and not kept from the start.
        var texts = Texts();
        TMPLocalizeTextStyle.ChooseLanguage(SystemLanguage.German);

        Assert.Equal("Falle", texts.Entry(CoreConstants.Behaviours.TRAP).Name);
        Assert.Contains("1 Chance zu 11", texts.DiceText());
    }

    private static GuideTexts Texts() => GameLaunch.Content!.Menus.GuideTexts();
}
