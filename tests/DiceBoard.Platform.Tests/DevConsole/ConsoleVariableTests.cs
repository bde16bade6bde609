/*
 * Checks the typed variables of the developer console: setting them from text, telling
 * subscribers, and saving them between sessions. A variable works on its own; a
 * ConsoleVariableRegistry is needed only for saving, where ValuesToSave feeds
 * ConsoleVariableFile.Write and the result of Read goes back in through UseSavedValues.
 */
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.DevConsole;

public class ConsoleVariableTests
{
    /// <summary>
    /// Each row holds a variable, the typed text, whether it is taken, and the value afterwards as
    /// text. Numbers may have spaces around them, but a string keeps its own. 99999999999 is beyond
    /// int.MaxValue, a decimal comma is refused, and so is NaN, although it is a float.
    /// </summary>
    public static TheoryData<ConsoleVariable, string, bool, string> TypedText => new()
    {
        { ConsoleVariable.Bool("b", false), "true", true, "true" },
        { ConsoleVariable.Bool("b", true), "0", true, "false" },
        { ConsoleVariable.Bool("b", true), "yes", false, "true" },
        { ConsoleVariable.Int("i", 3), " 12 ", true, "12" },
        { ConsoleVariable.Int("i", 3), "1.5", false, "3" },
        { ConsoleVariable.Int("i", 3), "99999999999", false, "3" },
        { ConsoleVariable.Float("f", 1f), "2.25", true, "2.25" },
        { ConsoleVariable.Float("f", 1f), "2,25", false, "1" },
        { ConsoleVariable.Float("f", 1f), "NaN", false, "1" },
        { ConsoleVariable.String("s", "a"), " b c ", true, " b c " },
    };

    [Theory]
    [MemberData(nameof(TypedText))]
    public void TypedTextIsTakenOrRefusedWithAMessageAndARefusalKeepsTheValue(ConsoleVariable variable, string text, bool taken, string after)
    {
        Assert.Equal(taken, variable.TrySetFromText(text, out var error));
        Assert.Equal(after, variable.GetString());
        // The error text is empty exactly when the value was taken, so callers may test either
        // one.
        Assert.Equal(taken, error.Length == 0);
        if (!taken)
        {
            Assert.Contains($"'{variable.Name}'", error);
        }
    }

    [Fact]
    public void SubscribersHearOnlyRealChangesAndAWrongTypeThrows()
    {
        var variable = ConsoleVariable.Float("speed", 1.5f, ConsoleVariableFlags.DontSave);
        var heard = new List<float>();
        using (variable.Subscribe(v => heard.Add(v.GetFloat())))
        {
            // Only the change from 1.5 to 2 is heard. Setting 1.5 again changes nothing, the text
            // "2" parses to the value already held, and the 3 comes after the subscription has
            // ended.
            variable.SetFloat(1.5f);
            variable.SetFloat(2f);
            variable.TrySetFromText("2", out _);
        }

        variable.SetFloat(3f);
        Assert.Equal([2f], heard);
        // The default stays at the starting value although the variable now holds 3.
        Assert.Equal("1.5", variable.DefaultText);
        Assert.Throws<InvalidOperationException>(() => variable.SetInt(1));
        Assert.Throws<InvalidOperationException>(() => variable.GetBool());
    }

    [Fact]
    public void SavedVariablesComeBackNextSessionAndDontSaveOnesStartAtTheirDefault()
    {
        _ = new HeadlessHost();
        // The system's temporary folder is shared, so a random name keeps runs from meeting in the
        // same file.
        var path = Path.Combine(Path.GetTempPath(), $"console-{Guid.NewGuid():N}.json");
        try
        {
            var before = new ConsoleVariableRegistry();
            var kept = ConsoleVariable.Int("volume", 5);
            var dropped = ConsoleVariable.Int("points", 0, ConsoleVariableFlags.DontSave);
            before.Register(kept);
            before.Register(dropped);
            kept.SetInt(8);
            dropped.SetInt(7);
            ConsoleVariableFile.Write(path, before.ValuesToSave());

            var after = new ConsoleVariableRegistry();
            // The saved values are handed over before the variables exist. Register then applies
            // them, which turns the starting value of "volume" from 5 into 8.
            after.UseSavedValues(ConsoleVariableFile.Read(path));
            var keptAgain = ConsoleVariable.Int("volume", 5);
            var droppedAgain = ConsoleVariable.Int("points", 0, ConsoleVariableFlags.DontSave);
            after.Register(keptAgain);
            after.Register(droppedAgain);

            Assert.Equal(8, keptAgain.GetInt());
            // The 7 set in the first session was never saved because of DontSave, so the variable
            // starts at 0 again.
            Assert.Equal(0, droppedAgain.GetInt());
            File.WriteAllText(path, "{ not json");
            // A file that cannot be parsed reads as no saved values instead of throwing, so
            // variables fall back to their defaults.
            Assert.Empty(ConsoleVariableFile.Read(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
