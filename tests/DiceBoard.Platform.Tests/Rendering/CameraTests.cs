/*
 * Checks the camera's conversions between world, screen and viewport points, its picking rays, its
 * depth range, and the choice of the main and the drawn camera. Most tests build a tilted camera
 * under a turned rig, so errors in combining parent and child transforms show up. Points are
 * projected and brought back, or compared with positions worked out by hand for a 1280 by 720
 * screen. An oblique projection can replace the normal one, and conversions must follow it.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The largest distance accepted between two points, in world units, pixels or viewport
    /// fractions, depending on what is compared.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>A board camera: up and back from the origin, looking down at it at an angle, turned about y.</summary>
    private static Camera BoardCamera(bool orthographic, Matrix4x4? projection = null)
    {
        var rig = new SceneObject("Camera Rig");
        // The turn sits on the parent, so the camera's view is right only if the whole transform
        // chain is used. The camera is 40 up and 40 back with a 45 degree pitch, which aims it at
        // the rig's origin, about 56.6 units away.
        rig.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.SetParent(rig.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0, 40, -40);
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 20f;
        // Null leaves the camera on the projection it computes from its own settings.
        camera.ProjectionOverride = projection;
        return camera;
    }

    private static Matrix4x4 Oblique(bool orthographic)
    {
        var standard = orthographic ? Camera.CreateOrthographic(20f, Screen.Aspect, 0.3f, 1000f) : Camera.CreatePerspective(60f, Screen.Aspect, 0.3f, 1000f);
        // An orthographic shear grows with depth (no division by w), so it takes far smaller values to stay on screen.
        return orthographic ? Camera.WithObliqueness(standard, 0.01f, -0.005f) : Camera.WithObliqueness(standard, 0.2f, -0.1f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void ScreenAndWorldConversionsRoundTrip(bool orthographic, bool oblique)
    {
        _ = new HeadlessHost();
        var camera = BoardCamera(orthographic, oblique ? Oblique(orthographic) : null);
        Vector3[] points = [Vector3.Zero, new(7, 0, -3), new(-12, 2, 9), new(3, -1, 20)];

        foreach (var world in points)
        {
            // The third component carries the depth in front of the camera. Without it the way
            // back to a world point would be ambiguous.
            var screen = camera.WorldToScreenPoint(world);
            AssertNear(world, camera.ScreenToWorldPoint(screen));
            var viewport = camera.WorldToViewportPoint(world);
            AssertNear(world, camera.ViewportToWorldPoint(viewport));
            // Viewport and screen points differ in x and y by the screen size alone; depth is the
            // same in both.
            AssertNear(new Vector3(screen.X / 1280f, screen.Y / 720f, screen.Z), viewport);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PickingRaysPassThroughThePointShownUnderThePointer(bool orthographic)
    {
        // With an oblique projection the picture is sheared: picking must use the same matrices as drawing.
        _ = new HeadlessHost();
        var oblique = BoardCamera(orthographic, Oblique(orthographic));
        var world = new Vector3(5, 0, 8);

        var screen = oblique.WorldToScreenPoint(world);
        var ray = oblique.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The point was chosen with y = 0, so the pixel's ray must cross the ground plane exactly
        // there. The pixel gives no depth; the plane supplies it.
        var hit = ray.IntersectPlane(Vector3.UnitY, Vector3.Zero);

        Assert.NotNull(hit);
        AssertNear(world, ray.GetPoint(hit.Value));
        // Guards against a test that passes because the override has no effect: the standard
        // projection must put the point more than a pixel away.
        oblique.ResetProjectionMatrix();
        Assert.True(Vector3.Distance(oblique.WorldToScreenPoint(world), screen) > 1f, "the override must move the picture");
    }

    /// <summary>
    /// An orthographic size of 5 is half the visible height, so 10 units fill 720 pixels and one
    /// unit is 72. Half the width is 5 * 1280 / 720, about 8.89 units. The viewport point has depth
    /// 3 because z = -7 lies 3 in front of the camera at -10.
    /// </summary>
    [Fact]
    public void ScreenPointsGrowRightAndDownFromTheTopLeft()
    {
        _ = new HeadlessHost();
        var obj = new SceneObject("cam");
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;

        AssertNear(new Vector3(640, 360, 10), camera.WorldToScreenPoint(Vector3.Zero));
        AssertNear(new Vector3(640, 0, 10), camera.WorldToScreenPoint(new Vector3(0, 5, 0)));
        AssertNear(new Vector3(1280, 720, 10), camera.WorldToScreenPoint(new Vector3(5 * 1280f / 720f, -5, 0)));
        AssertNear(new Vector3(0, 0.5f, 3), camera.WorldToViewportPoint(new Vector3(-5 * 1280f / 720f, 0, -7)));

        // A square screen narrows the half width to 5 units, so x = 5 lands on the right edge. The
        // existing camera must pick up the new size.
        Screen.SetSize(720, 720);
        AssertNear(new Vector3(720, 360, 10), camera.WorldToScreenPoint(new Vector3(5, 0, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ProjectionPutsNearAtMinusOneAndFarAtOne(bool orthographic)
    {
        // The window draws with these matrices as they are, so depth must use the -1..1 range.
        _ = new HeadlessHost();
        var camera = BoardCamera(orthographic);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        var forward = camera.Transform.Forward;
        var position = camera.Transform.Position;

        float DepthAt(float distance)
        {
            // Dividing by W turns clip depth into the range being tested. The distance is measured
            // along the camera's forward direction, since the clip planes are too.
            var clip = Vector4.Transform(new Vector4(position + (forward * distance), 1f), camera.ViewProjectionMatrix);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, DepthAt(0.5f), 1e-4f);
        Assert.Equal(1f, DepthAt(200f), 1e-3f);
        Assert.InRange(DepthAt(50f), -1f, 1f);
    }

    [Fact]
    public void ViewportCentreRayLooksAlongTheCameraForward()
    {
        _ = new HeadlessHost();
        var camera = BoardCamera(orthographic: true);

        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));

        AssertNear(camera.Transform.Forward, ray.Direction);
        // The z of a viewport point is a distance along forward, so the centre at 70 is simply
        // position plus 70 times forward.
        AssertNear(camera.Transform.Position + (camera.Transform.Forward * 70f), camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 70f)));
    }

    /// <summary>
    /// The untagged camera comes first in creation order but is skipped until it gets the tag, and
    /// then it wins over the earlier choice. Disabled and destroyed cameras drop out, and with none
    /// left Main is null. A new host starts without the old cameras.
    /// </summary>
    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMainCamera()
    {
        _ = new HeadlessHost();
        var untagged = new SceneObject("ui camera").AddComponent<Camera>();
        var first = BoardCamera(orthographic: true);
        var second = BoardCamera(orthographic: false);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);

        SceneObject.Destroy(second.SceneObject);
        Assert.Null(Camera.Main);

        first.Enabled = true;
        untagged.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(untagged, Camera.Main);

        _ = new HeadlessHost();
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// Drawing and Main are separate choices: raising the chest camera's depth makes it the drawn
    /// one while Main stays with battle. Among equal depths the earlier camera wins, and disabled
    /// ones are passed over.
    /// </summary>
    [Fact]
    public void TheWindowDrawsTheEnabledCameraOfTheHighestDepthAndTheEarliestAmongEquals()
    {
        _ = new HeadlessHost();
        var battle = BoardCamera(orthographic: true);
        var other = BoardCamera(orthographic: false);
        Assert.Same(battle, Camera.Drawing);

        var chest = BoardCamera(orthographic: false);
        chest.Depth = 1f;
        Assert.Same(chest, Camera.Drawing);
        Assert.Same(battle, Camera.Main);

        chest.Enabled = false;
        battle.Enabled = false;
        Assert.Same(other, Camera.Drawing);
    }
}
