/*
 * Opens the win and failed windows in a running window flow and checks the continue button and the
 * title. The button is found by name in the panel, checked to be what the pointer hits, and
 * clicked; a counter in the callback then shows what the click did.
 */
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Windows;

namespace DiceBoard.Game.Tests.Ui.Windows;

public class CompletedWindowTests : IDisposable
{
    private readonly WindowsTestBed bed = new();

    public void Dispose() => bed.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void ContinueRunsTheWindowsOnContinueAndWithoutOneDoesNothing(bool win, bool withOnContinue)
    {
        var continues = 0;
        Action? onContinue = withOnContinue ? () => continues++ : null;
        var route = bed.Show(_ => win ? new WinWindowWidget { OnContinue = onContinue } : new FailedWindowWidget { OnContinue = onContinue });
        // The window is given some frames before its button is looked up and its place on screen
        // is measured.
        bed.Flow.Host.Tick(20);
        var button = ContinueButton();

        // Pressed where a player presses it: the button is what the pointer hits at its centre.
        Assert.Same(button.targetGraphic, UiPointer.Raycast(button.GetComponent<RectTransform>()!.ScreenRect.Center));
        Assert.True(button.Click());
        bed.Flow.Host.Tick(2);

        Assert.Equal(withOnContinue ? 1 : 0, continues);
        // The route is still active after the click, so leaving the window is up to the callback,
        // which here only counts.
        Assert.True(route.IsActive);
        Assert.Empty(bed.Flow.Log.Errors);
    }

    [Fact]
    public void TheWinWindowTitleIsLocalized()
    {
        bed.Show(_ => new WinWindowWidget());

        var title = bed.Flow.Panel.SceneObject.GetComponentsInChildren<TextElement>().Single(t => t.SceneObject.Name == "Title");
        Assert.Equal("Victory!", title.text);
    }

    /// <summary>
    /// Single throws when the panel has no such button or more than one, so a duplicate fails the
    /// test too.
    /// </summary>
    private Button ContinueButton() =>
        bed.Flow.Panel.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == ControlNames.ContinueButton);
}
