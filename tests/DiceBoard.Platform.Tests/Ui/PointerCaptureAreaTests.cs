/*
 * Checks that a panel keeps pointer input from the game while its own UI still receives it. The
 * constructor builds the panel with a button, plus a probe object that reads the input as game
 * code would. The tests move and press the mouse frame by frame, then compare the area's capture
 * state with the probe's latest reading. Capture depends on where the pointer is and also on where
 * a press began.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tests.Input;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class PointerCaptureAreaTests
{
    // A panel over the left 400 x 720 pixels, on a canvas above the game's; a button on it at 100..300 x 100..160.
    private readonly HeadlessHost host = new();
    private readonly PointerCaptureArea area;
    /// <summary>
    /// Holds the readings of press, wheel and touch count; Seen[^1] is the latest one.
    /// </summary>
    private readonly InputProbe<(bool Press, float Wheel, int Touches)> game;
    private int clicks;

    public PointerCaptureAreaTests()
    {
        Screen.SetSize(1280, 720);
        var panel = UiTree.Element("Panel", UiTree.Canvas("Console", sortOrder: 100), r =>
        {
            // Anchored to the left edge over the full height, so a height delta of 0 means all 720
            // pixels.
            r.anchorMin = r.pivot = Vector2.Zero;
            r.anchorMax = new Vector2(0f, 1f);
            r.sizeDelta = new Vector2(400f, 0f);
        });
        panel.SceneObject.AddComponent<Image>();
        area = panel.SceneObject.AddComponent<PointerCaptureArea>();
        var buttonRect = UiTree.Element("Button", panel, r =>
        {
            r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
            r.anchoredPosition = new Vector2(100f, 100f);
            r.sizeDelta = new Vector2(200f, 60f);
        });
        buttonRect.SceneObject.AddComponent<Image>();
        buttonRect.SceneObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        game = new SceneObject("game").AddComponent(new InputProbe<(bool, float, int)>
        {
            Read = () => (InputState.GetMouseButtonDown(MouseButton.Left), InputState.MouseWheelDelta, InputState.TouchCount),
        });
    }

    [Fact]
    public void Over_the_panel_the_game_sees_no_press_wheel_or_touch_while_the_panels_own_button_still_clicks()
    {
        // Added before the press so that wheel and press fall in the same frame and are hidden
        // together.
        InputState.AddWheel(1f);
        Pointer.PressMouse(host, 200f, 130f);
        Assert.True(area.IsCapturing);
        Assert.Equal((false, 0f, 0), game.Seen[^1]);

        Pointer.ReleaseMouse(host, 200f, 130f);
        Assert.Equal(1, clicks);

        Pointer.MoveMouse(host, 800f, 300f);
        // Both the area and the shared input state must have let go.
        Assert.False(area.IsCapturing || InputState.IsPointerCaptured);

        // As with every capture, the game sees the device again from the frame after the release.
        InputState.AddWheel(1f);
        host.Tick();
        // The wheel reads 1, not 2: the notch turned over the panel was dropped, not saved up for
        // the game.
        Assert.Equal((false, 1f, 0), game.Seen[^1]);
    }

    [Fact]
    public void A_press_that_began_on_the_panel_keeps_the_pointer_until_it_is_released()
    {
        // y = 400 is on the panel but below the button, so the panel alone holds this press.
        Pointer.PressMouse(host, 200f, 400f);
        Pointer.MoveMouse(host, 800f, 400f);
        Assert.True(area.IsCapturing);
        // The mouse button is still held and would count as one touch, yet the game must see none.
        Assert.Equal(0, game.Seen[^1].Touches);

        Pointer.ReleaseMouse(host, 800f, 400f);
        // One more frame off the panel, after the one with the release, before the capture is
        // expected to be gone.
        Pointer.MoveMouse(host, 800f, 400f);
        Assert.False(area.IsCapturing);
    }

    [Fact]
    public void A_press_that_began_on_the_board_is_the_games_until_the_pointer_reaches_the_panel()
    {
        Pointer.PressMouse(host, 800f, 400f);
        Assert.Equal((true, 0f, 1), game.Seen[^1]);

        // A press that began on the board does not protect the game's hold: reaching the panel
        // captures the pointer, and the held touch vanishes from the game's view.
        Pointer.MoveMouse(host, 200f, 400f);
        Assert.True(area.IsCapturing);
        Assert.Equal(0, game.Seen[^1].Touches);
    }

    [Fact]
    public void Turning_the_panel_off_gives_the_pointer_back()
    {
        Pointer.MoveMouse(host, 200f, 400f);
        Assert.True(InputState.IsPointerCaptured);

        area.SceneObject.SetActive(false);

        // No frame runs in between, so switching the object off must itself end the capture;
        // otherwise the game would stay locked out by a panel that is gone.
        Assert.False(InputState.IsPointerCaptured);
    }
}
