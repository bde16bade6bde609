/*
 * Checks how marked-up text is split into runs of characters, sprites and line breaks. Most tests
 * call the static Parse and compare the full list of runs, so a wrong split fails as surely as a
 * wrong colour. Text that is not a valid tag has to come through unchanged. The last test goes
 * through a TextElement, whose runs must follow its text and its richText switch.
 */
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class RichTextTests
{
    /// <summary>
    /// The same bytes as the tag #8CF2B7 in the first test.
    /// </summary>
    private static readonly Color Mint = Color.FromBytes(0x8C, 0xF2, 0xB7);

    [Fact]
    public void An_upgrade_line_splits_into_a_plain_run_and_a_coloured_run()
    {
        var runs = RichText.Parse("+5% > <color=#8CF2B7>+10%</color>");

        // A null colour means that no colour tag applies to the run. The bare > before the tag is
        // ordinary text.
        Assert.Equal(new[] { TextRun.Characters("+5% > ", null), TextRun.Characters("+10%", Mint) }, runs);
    }

    /// <summary>
    /// Eight hex digits carry alpha last: 80 is 128, so 128 / 255. Colour names may be quoted and
    /// their case does not matter. A closing tag with nothing open disappears, and the text on both
    /// sides joins into one run. A line break becomes a run of its own, and the open colour carries
    /// on after it.
    /// </summary>
    public static TheoryData<string, TextRun[]> Markup => new()
    {
        { "<color=#FF000080>half</color>", [TextRun.Characters("half", new Color(1f, 0f, 0f, 128 / 255f))] },
        { "<color=red>a</color><color=\"Blue\">b</color>", [TextRun.Characters("a", Color.Red), TextRun.Characters("b", Color.Blue)] },
        // Colours nest: closing the inner one goes back to the outer one, not to the plain colour.
        { "<color=red>a<color=#00FF00>b</color>c</color>d", [TextRun.Characters("a", Color.Red), TextRun.Characters("b", Color.Green), TextRun.Characters("c", Color.Red), TextRun.Characters("d", null)] },
        { "a</color>b", [TextRun.Characters("ab", null)] },
        { "+25<sprite name=\"Player_Gold\">", [TextRun.Characters("+25", null), TextRun.NamedSprite("Player_Gold")] },
        { "+25<sprite name=Coin>", [TextRun.Characters("+25", null), TextRun.NamedSprite("Coin")] },
        { "<sprite=3> x<sprite index=12>", [TextRun.IndexedSprite(3), TextRun.Characters(" x", null), TextRun.IndexedSprite(12)] },
        { "<color=red>one\ntwo</color>", [TextRun.Characters("one", Color.Red), TextRun.LineBreak, TextRun.Characters("two", Color.Red)] },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Reads_colour_tags_and_inline_sprites(string text, TextRun[] expected)
    {
        Assert.Equal(expected, RichText.Parse(text));
    }

    [Theory]
    [InlineData("<b>bold</b>")]
    [InlineData("a < b > c")]
    [InlineData("<color=notacolour>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<sprite=x>")]
    [InlineData("<sprite name=>")]
    [InlineData("1 < 2")]
    [InlineData("<gold> left for a style that had no such variable")]
    public void Unknown_or_broken_tags_stay_in_the_text_as_written(string text)
    {
        // A rejected tag must neither split the text nor colour it, so the whole input comes back
        // as one plain run.
        Assert.Equal(new[] { TextRun.Characters(text, null) }, RichText.Parse(text));
    }

    [Fact]
    public void A_lone_bracket_does_not_hide_a_real_tag_after_it()
    {
        // Searching from the first < to the next > would swallow "< 4 <color=red>" as one unknown
        // tag and lose the colour.
        var runs = RichText.Parse("3 < 4 <color=red>yes</color>");

        Assert.Equal(new[] { TextRun.Characters("3 < 4 ", null), TextRun.Characters("yes", Color.Red) }, runs);
    }

    [Fact]
    public void A_text_element_parses_again_only_when_its_text_changes_and_can_show_markup_as_written()
    {
        _ = new Hosting.HeadlessHost();
        var text = new Platform.Scenes.SceneObject("Label").AddComponent<TextElement>();
        text.text = "<color=red>7</color>";
        // Reading the runs here, before the text changes, means the next check would catch an
        // element that held on to its old result.
        var first = text.Runs;
        Assert.Equal(new[] { TextRun.Characters("7", Color.Red) }, first);

        text.text = "<color=red>8</color>";
        Assert.Equal(new[] { TextRun.Characters("8", Color.Red) }, text.Runs);

        // Only the switch changes, not the text, and the runs must still be renewed.
        text.richText = false;
        Assert.Equal(new[] { TextRun.Characters("<color=red>8</color>", null) }, text.Runs);
    }
}
