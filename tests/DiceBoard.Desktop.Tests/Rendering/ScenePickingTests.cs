/*
 * Sends world points through the drawing matrices to a pixel and back along the camera's pointer
 * ray, which must meet the point again. A second test checks that the engine's view reverses
 * triangle winding, which decides the faces to cull. Both set up the host and the screen size
 * before BoardCamera builds the camera they share.
 */
using System.Numerics;
using DiceBoard.Desktop.Rendering;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Desktop.Tests.Rendering;

/// <summary>What the window draws and what the pointer picks must be the same place, oblique projection or not.</summary>
public class ScenePickingTests
{
    public static TheoryData<bool, float, float> Cameras => new()
    {
        { true, 0f, 0f },
        { true, 0.01f, -0.006f },
        { false, 0.2f, -0.1f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_point_drawn_at_a_pixel_is_on_the_pointer_ray_through_that_pixel(bool orthographic, float shearX, float shearY)
    {
        _ = new HeadlessHost();
        // This must be the size handed to ToScreen below, or the drawn pixel and the camera's
        // pixel would be counted on different screens.
        Screen.SetSize(1280, 720);
        var camera = BoardCamera(orthographic, shearX, shearY);
        var view = RenderMatrices.ToRaylib(camera.ViewMatrix);
        var projection = RenderMatrices.ToRaylib(camera.ProjectionMatrix);

        foreach (var world in new[] { new Vector3(0f, 0f, 0f), new Vector3(4.2f, 0.15f, -2.8f), new Vector3(-6f, 1.2f, 3.5f) })
        {
            var pixel = RenderMatrices.ToScreen(world, view, projection, 1280f, 720f);
            var engine = camera.WorldToScreenPoint(world);
            Assert.True(Vector2.Distance(pixel, new Vector2(engine.X, engine.Y)) < 0.05f, $"drawn at {pixel}, the camera says {engine}");

            var ray = camera.ScreenPointToRay(pixel);
            // The ray's nearest point to world lies this far from its origin. The dot product is
            // that distance only for a Direction of length 1.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            var miss = Vector3.Distance(ray.Origin + (ray.Direction * along), world);
            Assert.True(miss < 2e-3f, $"the ray through {pixel} passes {miss} from {world}");
        }
    }

    [Fact]
    public void The_engine_view_mirrors_winding_so_front_faces_are_culled_instead()
    {
        // Regression: culling back faces under the depth-mirroring view drew every solid inside out.
        _ = new HeadlessHost();
        Screen.SetSize(1280, 720);
        var camera = BoardCamera(orthographic: true, 0f, 0f);
        Assert.True(RenderMatrices.MirrorsWinding(camera.ViewMatrix * camera.ProjectionMatrix));
        // A right-handed look-at from the same height and distance, with an orthographic
        // projection too, is the counter-example: a check that answered true for everything would
        // fail here.
        var ordinary = Matrix4x4.CreateLookAt(new Vector3(0f, 20f, -20f), Vector3.Zero, Vector3.UnitY) * Camera.CreateOrthographic(9f, 16f / 9f, 0.3f, 1000f);
        Assert.False(RenderMatrices.MirrorsWinding(ordinary));
    }

    private static Camera BoardCamera(bool orthographic, float shearX, float shearY)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(1f, 20f, -20f);
        obj.Transform.LookAt(new Vector3(1f, 0f, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 9f;
        // The standard projection is read once, here, so the camera's mode and size must be set
        // before this line. With both shears at 0 the override is still set.
        camera.ProjectionOverride = Camera.WithObliqueness(camera.StandardProjectionMatrix, shearX, shearY);
        return camera;
    }
}
