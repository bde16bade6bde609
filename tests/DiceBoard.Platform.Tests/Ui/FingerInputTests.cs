/*
 * Follows touches through two finger readers and checks the state and position they report from
 * frame to frame. Touches that sit on the roll button are not eligible; the move finger takes the
 * first eligible touch and the zoom finger the second. Step drives most tests: it reports input,
 * runs one frame and reads the move finger. Where both readers matter, the zoom finger is read
 * separately after the same frame.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class FingerInputTests
{
    // A roll button covers pixels 540..740 x 310..410 of the 1280 x 720 screen; everything else is the board.
    private static readonly Vector2 OnButton = new(640f, 360f);
    private static readonly Vector2 OnBoard = new(100f, 100f);
    private static readonly Vector2 ElsewhereOnBoard = new(900f, 600f);

    private readonly HeadlessHost host = new();
    /// <summary>
    /// The argument is a place in the order of eligible touches, not a touch id: this reader picks
    /// up touch 4 in one test and touch 2 in another.
    /// </summary>
    private readonly FingerInput moveFinger = new(0);
    private readonly FingerInput zoomFinger = new(1);

    public FingerInputTests()
    {
        // Keeps the mouse from counting as a finger, so the readers see only the touches a test
        // reports.
        InputState.MouseActsAsFinger = false;
        var canvas = UiTree.Canvas("UI");
        var roll = UiTree.Element("Roll", canvas, r => r.sizeDelta = new Vector2(200f, 100f));
        roll.SceneObject.AddComponent<Image>();
        roll.SceneObject.AddComponent<Button>();
    }

    [Fact]
    public void A_touch_that_begins_on_a_button_and_slides_onto_the_board_is_taken_up_as_pressed_never_down()
    {
        Assert.Equal(FingerState.None, Step(() => InputState.SetTouch(1, OnButton)));
        Assert.Equal(FingerState.None, Step(() => InputState.SetTouch(1, OnButton + new Vector2(20f, 0f))));
        // The touch becomes eligible only now, but it began two frames ago, so it enters as
        // Pressed. A Down here would make a slide off a button look like a new touch on the board.
        Assert.Equal(FingerState.Pressed, Step(() => InputState.SetTouch(1, OnBoard), out var position));
        Assert.Equal(new Vector3(OnBoard, 0f), position);
        Assert.Equal(FingerState.Pressed, Step(() => { }));
        Assert.Equal(FingerState.Up, Step(() => InputState.EndTouch(1)));
        // Up lasts a single frame; after it the reader reports None and a zero position.
        Assert.Equal(FingerState.None, Step(() => { }, out position));
        Assert.Equal(Vector3.Zero, position);
    }

    [Fact]
    public void A_touch_on_the_board_goes_down_and_stays_followed_over_the_ui_until_it_lifts()
    {
        Assert.Equal(FingerState.Down, Step(() => InputState.SetTouch(4, OnBoard)));
        Assert.Equal(4, moveFinger.fingerId);
        // A touch that is already followed is not tested against the UI again, so passing over the
        // button does not drop it.
        Assert.Equal(FingerState.Pressed, Step(() => InputState.SetTouch(4, OnButton)));
        Assert.Equal(FingerState.Up, Step(() => InputState.EndTouch(4)));
        Assert.Null(moveFinger.fingerId);
    }

    [Fact]
    public void A_second_finger_that_begins_on_the_board_becomes_the_first_eligible_touch()
    {
        // Touch 1 rests on the button for the whole test and takes no place in the order, which
        // leaves touch 2 as the first eligible one.
        Step(() => InputState.SetTouch(1, OnButton));

        Assert.Equal(FingerState.Down, Step(() => InputState.SetTouch(2, OnBoard), out var position));
        Assert.Equal(new Vector3(OnBoard, 0f), position);
        Assert.Equal(FingerState.None, zoomFinger.GetFingerState(out _));

        // A third finger on the board is the second eligible touch: the pinch finger.
        InputState.SetTouch(3, ElsewhereOnBoard);
        // Ticks by hand instead of through Step, because both readers are checked in this one
        // frame.
        host.Tick();
        Assert.Equal(FingerState.Pressed, moveFinger.GetFingerState(out _));
        Assert.Equal(FingerState.Down, zoomFinger.GetFingerState(out position));
        Assert.Equal(new Vector3(ElsewhereOnBoard, 0f), position);
    }

    [Fact]
    public void A_cancelled_touch_reports_none_and_is_forgotten()
    {
        Step(() => InputState.SetTouch(7, OnBoard));

        // Unlike a lifted finger, a cancelled one gives no Up, so a caller that acts on Up does
        // nothing here.
        Assert.Equal(FingerState.None, Step(() => InputState.CancelTouch(7)));
        Assert.Null(moveFinger.fingerId);
    }

    private FingerState Step(Action report) => Step(report, out _);

    /// <summary>Reports input, runs a frame and reads the move finger as the camera would in that frame.</summary>
    private FingerState Step(Action report, out Vector3 position)
    {
        // The report must come before the tick, so that the frame runs with the new input when the
        // finger is read.
        report();
        host.Tick();
        return moveFinger.GetFingerState(out position);
    }
}
