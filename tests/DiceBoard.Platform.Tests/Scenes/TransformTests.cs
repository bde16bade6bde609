using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Scenes;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    public TransformTests() => _ = new HeadlessHost();

    public static TheoryData<Vector3, float, Vector3, float> ParentAndChildTurns => new()
    {
        { Vector3.UnitY, 90f, Vector3.UnitX, 90f },
        { Vector3.UnitX, 45f, Vector3.UnitZ, 30f },
        { Vector3.Normalize(new Vector3(1, 2, 3)), 120f, Vector3.UnitY, -60f },
    };

    // The active state is kept between changes: each kind of change above an object must show in it at once.
    [Theory]
    [InlineData("deactivate the parent", false)]
    [InlineData("move under an inactive object", false)]
    [InlineData("destroy the parent", false)]
    [InlineData("deactivate an unrelated object", true)]
    public void ActiveInHierarchyFollowsEveryChangeAbove(string change, bool activeAfter)
    {
        var root = new SceneObject("root");
        var parent = new SceneObject("parent");
        parent.Transform.SetParent(root.Transform);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var inactive = new SceneObject("inactive");
        inactive.SetActive(false);
        var other = new SceneObject("other");
        Assert.True(child.ActiveInHierarchy);

        switch (change)
        {
            case "deactivate the parent":
                parent.SetActive(false);
                break;
            case "move under an inactive object":
                child.Transform.SetParent(inactive.Transform);
                break;
            case "destroy the parent":
                SceneObject.Destroy(parent);
                break;
            default:
                other.SetActive(false);
                break;
        }

        Assert.Equal(activeAfter, child.ActiveInHierarchy);
        Assert.True(root.ActiveInHierarchy);
    }

    // Guards against composing a child's world rotation in the wrong order (local then parent swapped).
    [Theory]
    [MemberData(nameof(ParentAndChildTurns))]
    public void WorldRotationAgreesWithTheWorldMatrix(Vector3 parentAxis, float parentDegrees, Vector3 childAxis, float childDegrees)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(parentAxis, float.DegreesToRadians(parentDegrees));
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(childAxis, float.DegreesToRadians(childDegrees));
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        var matrix = child.Transform.LocalToWorldMatrix;
        AssertClose(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, matrix)), child.Transform.Forward);
        AssertClose(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, matrix)), child.Transform.Up);
        AssertClose(Vector3.Transform(Vector3.Zero, matrix), child.Transform.Position);

        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        child.Transform.Rotation = wanted;
        AssertClose(Vector3.Transform(Vector3.UnitZ, wanted), child.Transform.Forward);
        AssertClose(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorldMatrix)), child.Transform.Forward);
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseOrTheLocalPose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var kept = new SceneObject("kept");
        kept.Transform.LocalPosition = new Vector3(1, 2, 3);
        var local = new SceneObject("local");
        local.Transform.LocalPosition = new Vector3(1, 2, 3);

        kept.Transform.SetParent(parent.Transform);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);

        AssertClose(new Vector3(1, 2, 3), kept.Transform.Position);
        AssertClose(Vector3.UnitZ, kept.Transform.Forward);
        AssertClose(Vector3.One, kept.Transform.LossyScale);
        AssertClose(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        AssertClose(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), local.Transform.Position);
        Assert.Same(parent.Transform, kept.Transform.Parent);
        Assert.DoesNotContain(kept, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsDescendantOrOfADestroyedObject()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        var dead = new SceneObject("dead");
        SceneObject.Destroy(dead);

        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(dead.Transform));
        Assert.Null(a.Transform.Parent);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-3f, 1f, 2f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void LookRotationPointsForwardAlongTheDirection(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);

        var rotation = Transform.LookRotation(direction, Vector3.UnitY);

        AssertClose(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, rotation));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
