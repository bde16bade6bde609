/*
 * Checks how <key> markers in a line are replaced and how a StyleContext holds the variables that
 * fill them. Replace returns a string and Show writes into a text element, and both are held to
 * the same expected result. The variables travel as one flat list in which each key is followed by
 * its value.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Game.Tests.Ui.Styles;

public class StyleContextTests
{
    /// <summary>
    /// Reads as gold=12, name=&lt;gold&gt;, goldfish=fish. "goldfish" begins with "gold" to show
    /// that a marker must match a whole key, and the value of "name" looks like a marker to show
    /// that inserted text is not searched again.
    /// </summary>
    private static readonly string[] Variables = ["gold", "12", "name", "<gold>", "goldfish", "fish"];

    public StyleContextTests() => EngineReset.All();

    [Theory]
    [InlineData("You have <gold> gold", "You have 12 gold")]
    [InlineData("<gold>/<gold>", "12/12")]
    [InlineData("<go> is not <gold>", "<go> is not 12")]
    [InlineData("<goldfish>", "fish")]
    [InlineData("a < b and <gold>", "a < b and 12")]
    [InlineData("<gem> stays", "<gem> stays")]
    [InlineData("<gold", "<gold")]
    [InlineData("<<gold>>", "<12>")]
    [InlineData("<name> is copied as it is", "<gold> is copied as it is")]
    [InlineData("no markers", "no markers")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void MarkersOfKnownKeysAreReplacedAndEverythingElseStays(string? line, string expected)
    {
        Assert.Equal(expected, StyleContext.Replace(line, Variables));

        // Shown in a text element (written from characters), the text is the same.
        var label = new SceneObject("Label").AddComponent<TextElement>();
        // The label holds other text first, so the empty and null lines prove that Show clears
        // what was there.
        label.text = "shown before";
        StyleContext.Show(label, line, Variables);
        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void WithoutVariablesALineStaysAsItIs() => Assert.Equal("<gold>", StyleContext.Replace("<gold>", []));

    [Fact]
    public void AContextStartsWithItsDefaultsAndSetsOnlyTheVariablesItHolds()
    {
        using var log = new CaptureLogSink();
        var banner = new SceneObject("Banner");
        var context = banner.AddComponent(new StyleContext
        {
            variables = { new() { key = "message_key", defaultValue = "none" }, new() { key = "value", defaultValue = "" } },
        });
        Assert.Equal(["message_key", "none", "value", ""], context.Variables);

        context.SetVariable("value", "12");
        // The context holds no "gem", so this adds nothing to the list and logs one error naming
        // the object.
        context.SetVariable("gem", "3");

        Assert.Equal(["message_key", "none", "value", "12"], context.Variables);
        var entry = Assert.Single(log.Errors);
        Assert.Equal("Key gem not exists at Banner", entry.Message);
        Assert.Same(banner, entry.Context);
    }
}
