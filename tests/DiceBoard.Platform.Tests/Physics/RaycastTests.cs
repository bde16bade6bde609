/*
 * Checks which collider a ray hits, and the distance, point and normal it reports, for boxes and
 * spheres placed directly in the scene. Each test adds colliders, mostly along the z axis, and
 * casts at once without ticking a host. Colliders are found through shared static state, so the
 * constructor builds a HeadlessHost to start each test with an empty world. The alias Picking is
 * needed because plain Physics would name the enclosing namespace here.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Scenes;

using Picking = DiceBoard.Platform.Physics.Physics;

namespace DiceBoard.Platform.Tests.Physics;

public class RaycastTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// The direction has length 2 on purpose: reported distances must be in world units and not in
    /// multiples of the given vector.
    /// </summary>
    private static readonly Ray AlongZ = new(Vector3.Zero, new Vector3(0, 0, 2));

    public RaycastTests() => _ = new HeadlessHost();

    [Fact]
    public void RayHitsTheNearestOfTwoBoxes()
    {
        // The far box is added first, so taking the first collider found would give the wrong
        // answer.
        Box("far", new Vector3(0, 0, 10));
        var near = Box("near", new Vector3(0, 0, 5));

        Assert.True(Picking.Raycast(AlongZ, out var hit, 100f, Picking.AllLayers));

        Assert.Same(near, hit.Collider);
        // A box of default size reaches half a unit from its centre, so its front face is at 5 -
        // 0.5.
        Assert.Equal(4.5f, hit.Distance, Tolerance);
        AssertClose(new Vector3(0, 0, 4.5f), hit.Point);
        AssertClose(-Vector3.UnitZ, hit.Normal);
        Assert.Equal("near", hit.SceneObject.Name);
    }

    [Fact]
    public void InactiveObjectsDisabledCollidersAndMaskedLayersAreNotHit()
    {
        // Each collider that must be skipped stands nearer than the target, at z = 2 to 6, so a
        // single one wrongly included would be hit first.
        var inactive = Box("inactive", new Vector3(0, 0, 2));
        inactive.SceneObject.SetActive(false);
        var parentOff = new SceneObject("hidden parent");
        Box("under hidden parent", new Vector3(0, 0, 3)).Transform.SetParent(parentOff.Transform);
        parentOff.SetActive(false);
        Box("disabled", new Vector3(0, 0, 4)).Enabled = false;
        Box("other layer", new Vector3(0, 0, 5)).SceneObject.Layer = 3;
        var destroyed = Box("destroyed", new Vector3(0, 0, 6));
        SceneObject.Destroy(destroyed.SceneObject);
        var target = Box("target", new Vector3(0, 0, 7));

        // The mask has one bit per layer: this one leaves out only layer 3, and the next cast asks
        // for layer 3 alone.
        Assert.True(Picking.Raycast(AlongZ, out var hit, 100f, ~(1 << 3)));
        Assert.Same(target, hit.Collider);
        Assert.True(Picking.Raycast(AlongZ, out hit, 100f, 1 << 3));
        Assert.Equal("other layer", hit.SceneObject.Name);

        inactive.SceneObject.SetActive(true);
        Assert.True(Picking.Raycast(AlongZ, out hit, 100f, Picking.AllLayers));
        Assert.Same(inactive, hit.Collider);
    }

    /// <summary>
    /// The box's face is at 4.5, so a hit exactly at the maximum distance still counts.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.5f, true)]
    public void HitsBeyondTheMaximumDistanceDoNotCount(float maxDistance, bool expected)
    {
        Box("box", new Vector3(0, 0, 5));

        Assert.Equal(expected, Picking.Raycast(AlongZ, maxDistance));
    }

    [Fact]
    public void BoxTurnsAndScalesWithItsTransform()
    {
        var box = Box("wall", new Vector3(0, 0, 5));
        // Size times scale gives 1 x 1 x 2. After the quarter turn the half length along world z
        // is 0.5, hence 5 - 0.5 = 4.5 below, and along world x it is 1, so the sideways ray
        // travels 10 - 1 = 9.
        box.Size = new Vector3(1, 1, 0.5f);
        box.Transform.LocalScale = new Vector3(1, 1, 4);
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        // Turned a quarter about Y, the box's local x (1 unit) now lies along world z.
        Assert.True(Picking.Raycast(AlongZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, Tolerance);
        AssertClose(-Vector3.UnitZ, hit.Normal);

        var sideways = new Ray(new Vector3(-10, 0, 5), Vector3.UnitX);
        Assert.True(Picking.Raycast(sideways, out hit));
        Assert.Equal(9f, hit.Distance, Tolerance);
        AssertClose(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void SphereIsHitOnItsScaledSurfaceAndRaysFromInsideMissEveryShape()
    {
        var sphere = new SceneObject("chest").AddComponent<SphereCollider>();
        sphere.Transform.LocalPosition = new Vector3(0, 0, 10);
        // A sphere stays round and takes its largest scale: the radius becomes 3 in every
        // direction, so the ray meets it at 10 - 3 = 7, not at 9.
        sphere.Transform.LocalScale = new Vector3(1, 3, 1);
        sphere.Radius = 1f;

        Assert.True(Picking.Raycast(AlongZ, out var hit));
        Assert.Equal(7f, hit.Distance, Tolerance);
        AssertClose(-Vector3.UnitZ, hit.Normal);
        Assert.False(Picking.Raycast(new Ray(new Vector3(0, 0, 10), Vector3.UnitZ)));

        // The ray starts at the centre of this box, which must neither be hit nor block the sphere
        // behind it.
        Box("around", new Vector3(0, 0, 0));
        Assert.True(Picking.Raycast(AlongZ, out hit));
        Assert.Same(sphere, hit.Collider);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        Box("c", new Vector3(0, 0, 9));
        Box("a", new Vector3(0, 0, 3));
        Box("b", new Vector3(0, 0, 6));
        Box("aside", new Vector3(5, 0, 6));
        // Starts with a leftover entry to show that RaycastAll clears the list instead of adding
        // to it.
        var results = new List<RaycastHit> { default };

        var count = Picking.RaycastAll(AlongZ, results);

        Assert.Equal(3, count);
        Assert.Equal(["a", "b", "c"], results.Select(h => h.SceneObject.Name));
        // The faces lie at 2.5, 5.5 and 8.5, so a limit of 7 drops only "c".
        Assert.Equal(["a", "b"], Picking.RaycastAll(AlongZ, 7f).Select(h => h.SceneObject.Name));
    }

    /// <summary>
    /// The object has no parent yet, so the local position is also its world position.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position)
    {
        var box = new SceneObject(name).AddComponent<BoxCollider>();
        box.Transform.LocalPosition = position;
        return box;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
