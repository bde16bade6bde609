/*
 * Checks how a localization key becomes shown text: which language column is chosen, what replaces
 * a missing row or table, and how a text style combines this with its context's variables. The
 * constructor clears the shared state and fills a small table, but leaves it to each test to
 * install that table, because some need to run without one. Table and language are static, so they
 * are reset both before and after a test.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Game.Tests.Ui.Styles;

public class LocalizationTests : IDisposable
{
    private readonly FakeLocalizationTable table = new();
    private readonly CaptureLogSink log = new();

    public LocalizationTests()
    {
        // The language is kept after its first use, so without these resets a test would show the
        // language of the one before it.
        EngineReset.All();
        TMPLocalizeTextStyle.ResetShared();
        // The columns run English, Russian, German, French, Japanese, Korean, Spanish. French is
        // left empty so that its fallback to English can be tested.
        table.Rows["Hello"] = new LocalizationTexts("Hello", "Привет", "Hallo", "", "こんにちは", "안녕하세요", "Hola");
        table.Rows["Enemy_Defeat_Monster"] = new LocalizationTexts("The rival beat the monster: <value>", "", "", "", "", "", "");
    }

    public void Dispose()
    {
        TMPLocalizeTextStyle.ResetShared();
        log.Dispose();
    }

    // The column "DE" holds German: German devices show it, Dutch devices have no column and show English.
    [Theory]
    [InlineData(SystemLanguage.English, "Hello")]
    [InlineData(SystemLanguage.German, "Hallo")]
    [InlineData(SystemLanguage.Dutch, "Hello")]
    [InlineData(SystemLanguage.Russian, "Привет")]
    [InlineData(SystemLanguage.Japanese, "こんにちは")]
    [InlineData(SystemLanguage.Korean, "안녕하세요")]
    [InlineData(SystemLanguage.Spanish, "Hola")]
    [InlineData(SystemLanguage.French, "Hello")] // an empty French cell
    [InlineData(SystemLanguage.Portuguese, "Hello")]
    [InlineData(SystemLanguage.Unknown, "Hello")]
    public void EachDeviceLanguageShowsItsColumnAndOtherwiseEnglish(SystemLanguage language, string expected)
    {
        // Must be set before the first lookup, which fixes the language for the rest of the run.
        DeviceInfo.Language = language;
        TMPLocalizeTextStyle.DataTable = table;

        Assert.Equal(expected, TMPLocalizeTextStyle.GetLocalizedString("Hello"));
    }

    [Fact]
    public void TheLanguageIsReadOnceARunAndToolsThatDoNotPlayUseTheEditorLanguage()
    {
        TMPLocalizeTextStyle.DataTable = table;
        DeviceInfo.Language = SystemLanguage.German;
        Assert.Equal("Hallo", TMPLocalizeTextStyle.GetLocalizedString("Hello"));

        // Changing the device language after a lookup has no effect: German was kept, so "Hallo"
        // is still returned.
        DeviceInfo.Language = SystemLanguage.Spanish;
        Assert.Equal("Hallo", TMPLocalizeTextStyle.GetLocalizedString("Hello"));

        // Outside play the editor language is asked instead, and the German kept from the run does
        // not override it.
        ApplicationEvents.IsPlaying = false;
        TMPLocalizeTextStyle.EditorLanguage = SystemLanguage.Russian;
        Assert.Equal("Привет", TMPLocalizeTextStyle.GetLocalizedString("Hello"));
    }

    [Fact]
    public void AKeyWithoutARowOrWithoutATableIsItsOwnText()
    {
        // No table has been installed at this point, so the key itself comes back; the second
        // check does the same with a table that lacks the row.
        Assert.Equal("Hello", TMPLocalizeTextStyle.GetLocalizedString("Hello"));
        TMPLocalizeTextStyle.DataTable = table;
        Assert.Equal("Nope", TMPLocalizeTextStyle.GetLocalizedString("Nope"));
    }

    [Fact]
    public void AStyleLooksUpTheKeyAVariableHoldsAndFillsTheFoundTextsMarkers()
    {
        DeviceInfo.Language = SystemLanguage.English;
        TMPLocalizeTextStyle.DataTable = table;
        var (style, text) = Banner();
        // The text is found in two rounds: the marker in the style's value becomes this key, and
        // the row found for the key then has its own <value> marker filled with "12 gold".
        style.context!.SetVariable("message_key", "Enemy_Defeat_Monster");
        style.context.SetVariable("value", "12 gold");

        style.Apply("Default");

        Assert.Equal("The rival beat the monster: 12 gold", text.text);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AKeyWithoutARowIsShownAndLogged()
    {
        TMPLocalizeTextStyle.DataTable = table;
        var (style, text) = Banner();
        style.context!.SetVariable("message_key", "Nope");

        style.Apply("Default");

        Assert.Equal("Nope", text.text);
        Assert.Equal(["Localization key 'Nope' not exists"], log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void WithoutATableTheValueIsShownAsItIsAndLogged()
    {
        var (style, text) = Banner();

        style.Apply("Default");

        // Without a table the style's value is written raw, with even its marker left unfilled.
        Assert.Equal("<message_key>", text.text);
        var entry = Assert.Single(log.Errors);
        Assert.Equal("LocalizationDataTable is null", entry.Message);
        Assert.Same(style.SceneObject, entry.Context);
    }

    /// <summary>
    /// Builds a message whose only style value is the marker &lt;message_key&gt;, so the context's
    /// variable decides which row is looked up. Both variables must be declared here, because a
    /// context sets only those it holds.
    /// </summary>
    private static (TMPLocalizeTextStyle Style, TextElement Text) Banner()
    {
        var obj = new SceneObject("Message");
        var text = obj.AddComponent<TextElement>();
        var context = obj.AddComponent(new StyleContext
        {
            variables = { new() { key = "message_key" }, new() { key = "value" } },
        });
        var style = obj.AddComponent(new TMPLocalizeTextStyle { context = context, styleNames = { "Default" }, styleValues = { "<message_key>" } });
        style.Reset();
        return (style, text);
    }
}
