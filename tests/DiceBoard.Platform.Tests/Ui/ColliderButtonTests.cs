/*
 * Taps a collider in the 3D scene through the camera and counts the clicks its button reports. The
 * constructor places a tagged main camera and a chest in front of it, and the tests then vary drag
 * distance, release point, covering UI, other fingers and the camera itself. Each pointer step
 * runs a frame, so a press and its release fall in different frames.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class ColliderButtonTests
{
    // The camera looks along +Z at a 4 x 4 chest 10 units away: the chest fills about ±130 pixels round the
    // centre of the 1280 x 720 screen.
    private const float X = 640f;
    /// <summary>
    /// The centre of the screen, where the camera's axis meets the chest at the origin.
    /// </summary>
    private const float Y = 360f;

    private readonly HeadlessHost host = new();
    private readonly ColliderButton chest;
    private int taps;

    public ColliderButtonTests()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var obj = new SceneObject("Chest");
        obj.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        chest = obj.AddComponent<ColliderButton>();
        chest.OnClick = () => taps++;
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(30f, 1)]
    [InlineData(40f, 0)] // a small drag of the camera, not a tap
    public void A_tap_clicks_only_when_it_moved_less_than_about_32_pixels(float moved, int expected)
    {
        // The drag gets a frame of its own between press and release. Even 40 pixels stay well
        // inside the chest's 130, so only the distance moved can reject the tap.
        Pointer.PressMouse(host, X, Y);
        Pointer.MoveMouse(host, X + moved, Y);
        Pointer.ReleaseMouse(host, X + moved, Y);

        Assert.Equal(expected, taps);
    }

    [Fact]
    public void A_tap_released_off_the_chest_does_not_click_and_the_next_tap_starts_afresh()
    {
        Pointer.PressMouse(host, X, Y);
        Pointer.ReleaseMouse(host, 20f, 20f);
        Assert.Equal(0, taps);

        // A full click straight after the failed one shows that no state of the abandoned press is
        // left over.
        Pointer.Click(host, X, Y);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void UI_over_the_chest_takes_the_tap()
    {
        var canvas = UiTree.Canvas("UI");
        // The 50 x 50 panel is centred, covering 615..665 x 335..385, and so lies right over the
        // tap point.
        var panel = UiTree.Element("Panel", canvas, r => r.sizeDelta = new Vector2(50f, 50f)).SceneObject.AddComponent<Image>();

        Pointer.Click(host, X, Y);
        Assert.Equal(0, taps);

        // The panel stays in place but no longer takes raycasts, so the same click reaches the
        // chest.
        panel.raycastTarget = false;
        Pointer.Click(host, X, Y);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void On_a_touch_screen_a_tap_while_another_finger_is_down_is_rejected_unless_rejection_is_off()
    {
        InputState.MouseActsAsFinger = false;
        Pointer.Touch(host, 1, X, Y);
        Pointer.Lift(host, 1);
        Assert.Equal(1, taps);

        // Finger 2 stays down in the corner until the test ends, so both later taps of finger 1
        // happen beside it and differ only in checkForRejection.
        Pointer.Touch(host, 2, 20f, 20f);
        Pointer.Touch(host, 1, X, Y);
        Pointer.Lift(host, 1);
        Assert.Equal(1, taps);

        chest.checkForRejection = false;
        Pointer.Touch(host, 1, X, Y);
        Pointer.Lift(host, 1);
        Assert.Equal(2, taps);
    }

    [Fact]
    public void Without_a_main_camera_nothing_on_the_board_can_be_tapped()
    {
        // Taps need the main camera, so with it gone the click must be ignored without an
        // exception.
        SceneObject.Destroy(Camera.Main!.SceneObject);

        Pointer.Click(host, X, Y);

        Assert.Equal(0, taps);
    }
}
