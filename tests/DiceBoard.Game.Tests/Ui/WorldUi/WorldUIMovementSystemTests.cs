/*
 * Checks that an element bound to a world point is drawn 2.5 units from it along the camera's up
 * direction, for several zoom sizes and one turned camera. The theory sets up the camera first,
 * ticks the bed and compares screen positions.
 */
using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Cameras;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Game.Tests.Ui.WorldUi;

public class WorldUIMovementSystemTests
{
    [Theory]
    [InlineData(35f, 0f)]
    [InlineData(42.5f, 0f)]
    [InlineData(50f, 30f)]
    public void AnElementShowsTwoAndAHalfUnitsAboveItsPointAlongTheCamerasUpAtEveryZoom(float size, float yaw)
    {
        var bed = new WorldUiBed();
        bed.Camera.Camera.OrthographicSize = size;
        bed.Camera.Rig.Rotation = EulerAngles.ToRotation(new Vector3(0f, yaw, 0f));
        var point = new Vector3(4f, 0f, -3f);
        var label = new SceneObject("Label");
        label.Transform.SetParent(bed.CanvasObject.Transform, worldPositionStays: false);
        var rect = label.AddComponent<RectTransform>();
        label.AddComponent(new WorldUIProvider { component = new WorldUIComponent { worldPosition = point } });

        bed.Camera.Host.Tick(2);

        var camera = bed.Camera.Camera;
        // Using the camera's up direction instead of the world's keeps the expected offset right
        // for the tilt and yaw of the view.
        var expected = camera.WorldToScreenPoint(point + (camera.Transform.Up * 2.5f));
        var shown = rect.ScreenRect.Center;
        Assert.Equal(expected.X, shown.X, 0.01f);
        Assert.Equal(expected.Y, shown.Y, 0.01f);
    }
}
