/*
 * Presses a real button through the mouse state and checks how its scale follows. The constructor
 * builds the canvas, button and scaler anew for each test, and Mouse moves the pointer to the
 * screen centre, sets the button state and runs one frame. Assertions straight after Mouse
 * therefore see the result of a single frame.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Game.Tests.Ui.Common;

public class UiScaleOnPressTests
{
    private static readonly Vector3 Pressed = new(0.95f, 0.95f, 1f);

    private readonly HeadlessHost host = new();
    private readonly Button button;
    private readonly UiScaleOnPress press;

    /// <summary>A shop button in the middle of a 1280 x 720 screen (canvas scale 1).</summary>
    public UiScaleOnPressTests()
    {
        var canvas = new SceneObject("UI");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Buy");
        obj.Transform.SetParent(canvas.Transform, false);
        obj.AddComponent<RectTransform>().sizeDelta = new Vector2(200f, 80f);
        obj.AddComponent<Image>();
        button = obj.AddComponent<Button>();
        press = obj.AddComponent<UiScaleOnPress>();
    }

    [Fact]
    public void A_pressed_button_shrinks_and_springs_back_on_release()
    {
        Mouse(down: true);
        // The way to 0.95 is only about 0.07 long, so at the default speed one frame covers it.
        Assert.Equal(Pressed, button.Transform.LocalScale);

        Mouse(down: false);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(press.animating);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_that_is_not_interactable_does_not_shrink(bool throughGroup)
    {
        if (throughGroup)
        {
            // The group goes on the canvas above the button, so the block has to reach it through
            // its parent.
            button.Transform.Parent!.SceneObject.AddComponent<OpacityGroup>().interactable = false;
        }
        else
        {
            button.interactable = false;
        }

        Mouse(down: true);
        // The extra frames would reveal a shrink that starts late.
        host.Tick(5);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_far_target_is_approached_at_the_lerp_speed_then_snapped()
    {
        press.pressedScale = new Vector3(0.5f, 0.5f, 1f);
        press.lerpSpeed = 6f;

        // 6 units per second at 1/60 s a frame: 0.1 per frame along the diagonal in x and y.
        Mouse(down: true);
        var moved = Vector3.Distance(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(0.1f, moved, 0.001f);

        // The whole way is about 0.707 long, so it takes seven full steps and a shorter eighth;
        // one frame has run, and ten more are enough. The exact comparison below needs the last
        // step to land on the target.
        host.Tick(10);
        Assert.Equal(press.pressedScale, button.Transform.LocalScale);
        Assert.False(press.animating);
    }

    private void Mouse(bool down)
    {
        InputState.SetMousePosition(new Vector2(640f, 360f));
        InputState.SetMouseButton(MouseButton.Left, down);
        host.Tick();
    }
}
