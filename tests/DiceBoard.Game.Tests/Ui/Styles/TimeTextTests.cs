/*
 * Checks how a timer text picks its format from days, hours, minutes and seconds held as strings
 * in a StyleContext. Timer builds the style and its context, and applying the style fills <time>
 * with the chosen format and the other markers with their variables.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Game.Tests.Ui.Styles;

public class TimeTextTests
{
    public TimeTextTests()
    {
        EngineReset.All();
        // The formats are shared between styles, so they are cleared for each test.
        TMPTimeTextStyle.ResetFormats();
    }

    /// <summary>
    /// The parts are tried from the largest down, and the first one set is shown with the next
    /// smaller. Days and hours count as unset when empty, blank or "0", so "0", "3", "20", "5"
    /// gives "3H 20M" and drops the seconds. When nothing larger is set, the seconds stand alone,
    /// even as "0S".
    /// </summary>
    [Theory]
    [InlineData("2", "5", "0", "0", "2D 5H")]
    [InlineData("0", "3", "20", "5", "3H 20M")]
    [InlineData(" ", "0", "7", "30", "7M 30S")]
    [InlineData("", "", "", "9", "9S")]
    [InlineData("0", "0", "0", "0", "0S")]
    [InlineData("", "", " ", "4", " M 4S")] // only the minutes count white space as set
    public void TheLargestPartThatIsSetChoosesTheFormat(string days, string hours, string minutes, string seconds, string expected)
    {
        var (style, text) = Timer(days, hours, minutes, seconds);

        style.Apply("Default");

        Assert.Equal($"Ends in {expected} ({"soon"})", text.text);
    }

    [Fact]
    public void WithoutAContextTheValueIsShownAsItIs()
    {
        var (style, text) = Timer("1", "2", "3", "4");
        style.context = null;

        style.Apply("Default");

        // Without a context neither marker is filled, not even <time>, although the style still
        // names its four variables.
        Assert.Equal("Ends in <time> (<left>)", text.text);
    }

    private static (TMPTimeTextStyle Style, TextElement Text) Timer(string days, string hours, string minutes, string seconds)
    {
        var obj = new SceneObject("Timer");
        var text = obj.AddComponent<TextElement>();
        var context = obj.AddComponent(new StyleContext
        {
            variables =
            {
                new() { key = "days", defaultValue = days },
                new() { key = "hours", defaultValue = hours },
                new() { key = "minutes", defaultValue = minutes },
                new() { key = "seconds", defaultValue = seconds },
                new() { key = "left", defaultValue = "soon" },
            },
        });
        var style = obj.AddComponent(new TMPTimeTextStyle
        {
            context = context,
            variableDays = "days",
            variableHour = "hours",
            variableMinutes = "minutes",
            variableSeconds = "seconds",
            styleNames = { "Default" },
            styleValues = { "Ends in <time> (<left>)" },
        });
        style.Reset();
        return (style, text);
    }
}
