/*
 * Checks the dice popup: the texts and faces it shows, the reuse of its view, and its closing when
 * the shared active flag turns false. Each test gets its own bed, shows the widget through it as a
 * popup route, and reads the resulting view with two lookup helpers. The flag starts as true in
 * the bed, so a popup stays open until a test clears it.
 */
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Windows;

namespace DiceBoard.Game.Tests.Ui.Windows;

public class ThrowValueTests : IDisposable
{
    private readonly WindowsTestBed bed = new();

    public void Dispose() => bed.Dispose();

    [Theory]
    [InlineData("Trap", new[] { 2, 5 }, "Trap!", "Roll one")]
    [InlineData("Treasure", new[] { 1, 4, 6 }, "Treasure!", "Roll for gold")]
    public void ThePopupShowsItsTypeAndOneDiceFacePerValueAndLeavesTheOtherSlotsAlone(string type, int[] values, string title, string hint)
    {
        bed.Show(close => new ThrowValueWidget { Type = type, Values = values, Close = close });

        var view = bed.Flow.Panel.SceneObject.GetComponentInChildren<ThrowValueView>()!;
        Assert.Equal(title, Text(view, "Title"));
        Assert.Equal(hint, Text(view, "Hint"));
        var faces = Enumerable.Range(0, 3).Select(i => Face(view, i)).ToList();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i < values.Length, faces[i].SceneObject.ActiveSelf);
            // With values 2 and 5, slots 0 and 1 show Dice2 and Dice5, while slot 2 is inactive
            // with no sprite.
            Assert.Equal(i < values.Length ? $"Dice{values[i]}" : null, faces[i].sprite);
        }

        Assert.Empty(bed.Flow.Log.Errors);
    }

    [Theory]
    [InlineData(new[] { 1, 4, 6 }, new[] { 2 })]
    [InlineData(new[] { 5 }, new[] { 3, 2 })]
    public void APopupOpenedAgainIsTheKeptOneAndShowsOnlyItsNewValues(int[] before, int[] values)
    {
        var first = bed.Show(close => new ThrowValueWidget { Type = "Treasure", Values = before, Close = close });
        var kept = bed.Flow.Panel.SceneObject.GetComponentInChildren<ThrowValueView>()!;
        bed.Flow.Navigator.Pop(first);
        // The first popup has to be fully popped before the second is shown, so that the second
        // can take over the kept view.
        Assert.True(bed.Flow.Host.RunUntil(() => first.Popped.IsCompleted, 30));

        bed.Show(close => new ThrowValueWidget { Type = "Trap", Values = values, Close = close });

        var view = bed.Flow.Panel.SceneObject.GetComponentInChildren<ThrowValueView>()!;
        Assert.Same(kept, view);
        Assert.Equal("Trap!", Text(view, "Title"));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i < values.Length, Face(view, i).SceneObject.ActiveSelf);
            Assert.Equal(i < values.Length ? $"Dice{values[i]}" : null, Face(view, i).sprite);
        }
    }

    [Fact]
    public void ThePopupStaysWhileTheRollWaitsAndClosesOnceTheDiceAreThrown()
    {
        var closes = 0;
        // The wrapper counts the widget's close requests and still passes them on, so a repeated
        // request would show up as a count above 1.
        var route = bed.Show(close => new ThrowValueWidget { Type = "Trap", Values = [3], Close = () => { closes++; close(); } });
        bed.Flow.Host.Tick(10);
        Assert.True(route.IsActive);

        bed.IsActiveThrowValue.Value = false;
        bed.Flow.Host.Tick(20);

        Assert.Equal(1, closes);
        Assert.True(route.Popped.IsCompleted);
        Assert.Single(bed.Flow.Navigator.Routes);
    }

    [Fact]
    public void APopupWhoseRollIsAlreadyOverClosesAtOnce()
    {
        // Cleared before the popup is shown, so no change of the flag happens while it is open;
        // the widget has to read the current value.
        bed.IsActiveThrowValue.Value = false;

        var route = bed.Show(close => new ThrowValueWidget { Type = "Treasure", Values = [6], Close = close });

        Assert.False(route.IsActive);
        Assert.Single(bed.Flow.Navigator.Routes);
    }

    private static string Text(ThrowValueView view, string name) =>
        view.SceneObject.GetComponentsInChildren<TextElement>(includeInactive: true).Single(t => t.SceneObject.Name == name).text;

    /// <summary>
    /// Each slot's image is named "Face", so the parent's name, such as "Value 0", picks the slot.
    /// Inactive objects are searched too, because unused slots are switched off and Single would
    /// otherwise throw.
    /// </summary>
    private static Image Face(ThrowValueView view, int slot) =>
        view.SceneObject.GetComponentsInChildren<Image>(includeInactive: true)
            .Single(i => i.SceneObject.Name == "Face" && i.Transform.Parent!.SceneObject.Name == $"Value {slot}");
}
