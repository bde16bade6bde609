using System.Numerics;
using DiceBoard.Desktop.Rendering;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Desktop.Tests.Rendering;

/// <summary>Merged scenery is skipped only when it cannot show: a wrong skip leaves holes in the meadow's houses and trees.</summary>
public class ViewVolumeTests
{
    public static TheoryData<bool, Vector3, Vector3, bool> Boxes => new()
    {
        // The board under the camera, a patch straddling the right edge, one wholly round the view.
        { true, new Vector3(-2f, 0f, -2f), new Vector3(2f, 1f, 2f), true },
        { true, new Vector3(14f, 0f, -1f), new Vector3(30f, 1f, 1f), true },
        { true, new Vector3(-100f, -1f, -100f), new Vector3(100f, 1f, 100f), true },
        { false, new Vector3(-2f, 0f, -2f), new Vector3(2f, 1f, 2f), true },
        { false, new Vector3(-100f, -1f, -100f), new Vector3(100f, 1f, 100f), true },

        // Off the left, off the right, beyond the top, in front of the bottom edge, behind the camera.
        { true, new Vector3(-40f, 0f, -1f), new Vector3(-30f, 3f, 1f), false },
        { true, new Vector3(30f, 0f, -1f), new Vector3(40f, 3f, 1f), false },
        { true, new Vector3(-2f, 0f, 30f), new Vector3(2f, 2f, 34f), false },
        { true, new Vector3(-2f, 0f, -34f), new Vector3(2f, 2f, -24f), false },
        { false, new Vector3(-60f, 0f, -1f), new Vector3(-50f, 3f, 1f), false },
        { false, new Vector3(-2f, 0f, -60f), new Vector3(2f, 2f, -40f), false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_kept_exactly_when_some_of_it_is_in_view(bool orthographic, Vector3 min, Vector3 max, bool shows)
    {
        _ = new HeadlessHost();
        Screen.SetSize(1280, 720);
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(1f, 20f, -20f);
        obj.Transform.LookAt(new Vector3(1f, 0f, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 9f;

        Assert.Equal(shows, ViewVolume.MayShow(min, max, camera.ViewMatrix * camera.ProjectionMatrix));
    }
}
