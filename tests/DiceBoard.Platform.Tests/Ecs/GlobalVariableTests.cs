/*
 * Exercises global variables, computed values, reactions and variant properties by recording what
 * their listeners hear. Each test creates a variable with a name and usually a default, attaches a
 * subscription or reaction that fills a list or counter, changes the variable and compares the
 * record. xUnit makes a new instance of the class for each test case, so the constructor gives
 * each one a new HeadlessHost first.
 */
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Tests.Ecs;

public class GlobalVariableTests
{
    public GlobalVariableTests() => _ = new HeadlessHost();

    [Fact]
    public void AVariableNotifiesOnRealChangesOnlyAndResetsToItsDefault()
    {
        var health = new GlobalFloat("playerHealth", 100f);
        var heard = new List<float>();
        using var subscription = health.Subscribe(heard.Add);

        // Near 100 floats lie about 0.0000076 apart, so this literal is not equal to 100f; it
        // stays unheard only because the variable compares approximately.
        health.Value = 100.00001f; // rounding noise
        health.Value = 90f;
        health.Value = 90f;
        health.ResetToDefault();
        health.ResetToDefault();

        // Subscribing does not replay the current value, so 100 is not heard first. The repeated
        // 90 and the second reset add nothing.
        Assert.Equal([90f, 100f], heard);
    }

    [Fact]
    public void ComputedValuesAndWaitsTrackVariables()
    {
        var levelCompleted = new GlobalBool("levelCompleted");
        var levelFailed = new GlobalBool("levelFailed");
        var outcome = new Computed<string>(() => !levelCompleted.Value ? "playing" : levelFailed.Value ? "lost" : "won");
        var shown = new List<string>();
        using var view = new Reaction("outcome", () => shown.Add(outcome.Value));
        var ended = Reactivity.WaitUntil(() => levelCompleted.Value);

        Reactivity.Batch(() =>
        {
            levelFailed.Value = true;
            levelCompleted.Value = true;
        });

        // No "won" appears: when the reaction runs again both flags are set, so levelFailed
        // selects "lost".
        Assert.Equal(["playing", "lost"], shown);
        Assert.True(ended.IsCompleted);
    }

    [Fact]
    public void AListVariableNotifiesOnChangeAndResetsToItsDefaultItems()
    {
        var points = new GlobalList<int>("debugDicesPoints", [1, 2]);
        var changes = 0;
        using var subscription = points.Subscribe(_ => changes++);

        points.Items.Add(3);
        points.ResetToDefault();
        points.ResetToDefault();

        // The Add counts once and the first reset once; the second reset finds the list already at
        // [1, 2].
        Assert.Equal(2, changes);
        Assert.Equal([1, 2], points.Items.Peek());
    }

    public static TheoryData<string?, int> Selections => new()
    {
        { null, 10 },        // no selector: the default
        { "", 10 },
        { "hard", 30 },
        { "Hard", 10 },      // names compare exactly
        { "easy", 5 },       // the first of two variants with one name
        { "missing", 10 },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void AVariantPropertyTakesTheFirstVariantNamedBySelector(string? selected, int expected)
    {
        var selector = selected is null ? null : new GlobalString("tableVariant", selected);
        // Two variants share the name "easy", so their order decides: 5 is taken and 7 is never
        // reached.
        var property = new VariantProperty<int>(10, selector, [new("easy", 5), new("hard", 30), new("easy", 7)]);

        Assert.Equal(expected, property.Value);
    }

    [Fact]
    public void AViewOfAVariantPropertyFollowsTheSelector()
    {
        var selector = new GlobalString("tableVariant");
        var table = new VariantProperty<string>("default table", selector, [new("test", "test table")]);
        var shown = new List<string>();
        // The reaction runs once on creation, which records "default table"; reading table.Value
        // there also ties it to the selector.
        using var view = new Reaction("table", () => shown.Add(table.Value));

        selector.Value = "test";

        Assert.Equal(["default table", "test table"], shown);
    }
}
