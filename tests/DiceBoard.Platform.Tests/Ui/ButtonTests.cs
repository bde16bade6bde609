/*
 * Checks a button from the pointer down to its listeners: which press and release make a click,
 * what blocks it, and how its state and tint follow. The constructor builds a fresh canvas with
 * one button for each test case, and a listener counts the clicks. Tests send mouse or touch input
 * through the Pointer helpers, which take the host and run a frame for the input they give. Extra
 * Tick calls are therefore needed only where something changes without input, or where time has to
 * pass.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class ButtonTests
{
    // A 1920 x 1080 layout on a 1280 x 720 screen: the "Roll" button (300 x 120 canvas units, centred 400 right
    // and 300 down of the middle) covers pixels 806.7..1006.7 x 520..600.
    private const float X = 900f;
    /// <summary>
    /// Canvas units shrink by 1280 / 1920 = 2/3, which puts the button's centre at (960 + 400) *
    /// 2/3 = 906.7 and (540 + 300) * 2/3 = 560. X and Y thus lie well inside it, with Y counted
    /// downwards from the top.
    /// </summary>
    private const float Y = 560f;

    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;
    private readonly Button button;
    private readonly Image image;
    private int clicks;

    public ButtonTests()
    {
        // The screen size is static, and the pixel positions used in the tests hold only for this
        // one.
        Screen.SetSize(1280, 720);
        canvas = UiTree.Canvas("UI", new Vector2(1920f, 1080f));
        var rect = UiTree.Element("Roll", canvas, r =>
        {
            r.anchoredPosition = new Vector2(400f, 300f);
            r.sizeDelta = new Vector2(300f, 120f);
        });
        // The Image gives the button its surface and carries the tint. It is never handed to the
        // Button, which has to find it on its own object.
        image = rect.SceneObject.AddComponent<Image>();
        button = rect.SceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        // The label fills the whole button, so it lies under the pointer wherever the button is
        // hit, and a click on it has to be passed up to the parent.
        UiTree.Element("Label", rect, r => r.Stretch()).SceneObject.AddComponent<TextElement>().text = "Roll";
    }

    [Fact]
    public void A_press_and_release_on_the_button_clicks_once_at_the_release()
    {
        Pointer.PressMouse(host, X, Y);
        Assert.Equal(0, clicks);

        Pointer.ReleaseMouse(host, X, Y);
        Assert.Equal(1, clicks);

        // Frames without new input must not repeat the click.
        host.Tick(3);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The second case presses and releases near opposite corners: the distance moved does not
    /// matter as long as both ends lie on the button.
    /// </summary>
    [Theory]
    // From the label on top of the button: the click goes up to the button.
    [InlineData(X, Y, X, Y, 1)]
    [InlineData(810f, 525f, 1000f, 595f, 1)]
    [InlineData(X, Y, 700f, Y, 0)] // released beside it
    [InlineData(700f, Y, X, Y, 0)] // pressed beside it
    public void Only_a_release_over_the_button_that_took_the_press_clicks(float pressX, float pressY, float releaseX, float releaseY, int expected)
    {
        Pointer.PressMouse(host, pressX, pressY);
        Pointer.ReleaseMouse(host, releaseX, releaseY);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_finger_that_slides_off_and_back_before_lifting_still_clicks()
    {
        Pointer.Touch(host, 3, X, Y);
        // Leaving the button does not cancel the press; what counts is where the finger is when it
        // lifts.
        Pointer.Touch(host, 3, 100f, 100f);
        Pointer.Touch(host, 3, X + 10f, Y);
        // Lift takes no position, so the last touched point, ten pixels beside the first, decides.
        Pointer.Lift(host, 3);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("button not interactable")]
    [InlineData("group above not interactable")]
    [InlineData("button disabled")]
    public void A_button_that_is_not_interactable_does_not_click(string setUp)
    {
        switch (setUp)
        {
            case "button not interactable":
                button.interactable = false;
                break;
            case "group above not interactable":
                // The group sits on the canvas, the button's parent, and switches off what lies
                // below it while the button's own flag stays true.
                canvas.SceneObject.AddComponent<OpacityGroup>().interactable = false;
                break;
            case "button disabled":
                button.Enabled = false;
                break;
        }

        Pointer.Click(host, X, Y);

        Assert.Equal(0, clicks);
        // A click made from code obeys the same conditions as the pointer, and false tells the
        // caller that none was raised.
        Assert.False(button.Click());
    }

    [Fact]
    public void What_is_drawn_on_top_takes_the_press_unless_it_lets_hits_through()
    {
        // Added to the canvas after the button, so it is drawn over it. It has no click handler of
        // its own, yet its image alone is enough to keep the press from the button.
        var cover = UiTree.Element("Cover", canvas, r => r.Stretch()).SceneObject.AddComponent<Image>();

        Pointer.Click(host, X, Y);
        Assert.Equal(0, clicks);

        cover.raycastTarget = false;
        Pointer.Click(host, X, Y);
        Assert.Equal(1, clicks);

        // Makes the cover a target again, so that only the group added next can be what lets the
        // press through.
        cover.raycastTarget = true;
        cover.SceneObject.AddComponent<OpacityGroup>().blocksRaycasts = false;
        Pointer.Click(host, X, Y);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_group_added_switched_or_removed_above_a_button_shows_at_the_next_step()
    {
        // The groups above a button are looked up again only when the scene's running components change.
        host.Tick(2);
        // The two frames before this have already looked up the groups and found none; adding one
        // must make the button look again.
        var group = canvas.SceneObject.AddComponent<OpacityGroup>();
        group.interactable = false;
        host.Tick();
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);

        group.interactable = true;
        host.Tick();
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);

        // Switched off and removed before the next frame: a button still holding on to the removed
        // group would turn Disabled.
        group.interactable = false;
        canvas.SceneObject.RemoveComponent(group);
        host.Tick();
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);
    }

    [Fact]
    public void A_still_mouse_leaves_and_reenters_the_button_as_a_cover_shows_and_hides_over_it()
    {
        // The hover is only looked at again when the pointer moves or the shown objects change: a cover shown
        // under a mouse that stays put must still take the hover away from the button.
        var cover = UiTree.Element("Cover", canvas, r => r.Stretch());
        cover.SceneObject.AddComponent<Image>();
        cover.SceneObject.SetActive(false);
        Pointer.MoveMouse(host, X, Y);
        host.Tick(3);
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);

        // From here on the mouse is not moved; the ticks alone have to bring about both changes.
        cover.SceneObject.SetActive(true);
        host.Tick();
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);

        cover.SceneObject.SetActive(false);
        host.Tick();
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);
    }

    [Fact]
    public void The_tint_follows_hover_press_release_and_the_interactable_flag()
    {
        // Without a fade the tint has its final colour in the frame of the state change and can be
        // compared right after the input.
        button.colors.fadeDuration = 0f;
        var colors = button.colors;

        Pointer.MoveMouse(host, X, Y);
        Assert.Equal((SelectionState.Highlighted, colors.highlightedColor), (button.CurrentSelectionState, image.Tint));

        Pointer.PressMouse(host, X, Y);
        Assert.Equal((SelectionState.Pressed, colors.pressedColor), (button.CurrentSelectionState, image.Tint));

        // Held but moved off: not pressed-looking; back over it: pressed again.
        Pointer.MoveMouse(host, 100f, 100f);
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);
        Pointer.MoveMouse(host, X, Y);
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);

        // The mouse still rests on the button after the release, so the state falls back to
        // Highlighted and not to Normal.
        Pointer.ReleaseMouse(host, X, Y);
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);

        button.interactable = false;
        // Setting the flag sends no input, so a frame has to pass before the button shows it.
        host.Tick();
        Assert.Equal((SelectionState.Disabled, colors.disabledColor), (button.CurrentSelectionState, image.Tint));

        button.interactable = true;
        Pointer.MoveMouse(host, 100f, 100f);
        Assert.Equal((SelectionState.Normal, Color.White), (button.CurrentSelectionState, image.Tint));
        // The state colours go into Tint alone; the image's own colour is left as it was.
        Assert.Equal(Color.White, image.color);
    }

    [Fact]
    public void A_tint_change_fades_over_real_time_even_while_the_game_is_paused()
    {
        button.colors.fadeDuration = 0.1f;
        // Stops game time before the press, so whatever movement the tint shows must come from
        // real time.
        using var pause = new TimeScaleScope(0f);

        Pointer.PressMouse(host, X, Y);
        var halfway = Color.Lerp(Color.White, button.colors.pressedColor, 0.5f);
        Assert.NotEqual(button.colors.pressedColor, image.Tint);

        // Three of the six frames of the fade have run: with game time it would not have moved at all.
        host.Tick(2);
        Assert.Equal(halfway.R, image.Tint.R, 0.01f);
        // Makes seven frames in all, one more than the fade needs, so the colour must now be
        // exact.
        host.Tick(4);
        Assert.Equal(button.colors.pressedColor, image.Tint);
    }

    [Fact]
    public void A_touch_that_lifts_leaves_the_button_looking_normal()
    {
        button.colors.fadeDuration = 0f;

        Pointer.Touch(host, 5, X, Y);
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        Pointer.Lift(host, 5);
        // A lifted finger no longer points at anything, so no highlight remains, unlike after a
        // mouse release.
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_others_still_run()
    {
        using var log = new CaptureLogSink();
        // Drops the click counter added in the constructor, so the three listeners below are the
        // only ones, called in the order they are added.
        button.onClick.RemoveAllListeners();
        var calls = new List<string>();
        button.onClick.AddListener(() => calls.Add("first"));
        button.onClick.AddListener(() => throw new InvalidOperationException("no dice"));
        button.onClick.AddListener(() => calls.Add("third"));

        Pointer.Click(host, X, Y);

        Assert.Equal(new[] { "first", "third" }, calls);
        Assert.Contains(log.Errors, e => e.Message.Contains("no dice", StringComparison.Ordinal));
    }
}
