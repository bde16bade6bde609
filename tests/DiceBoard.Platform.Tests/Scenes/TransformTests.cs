/*
 * Checks Transform and the object tree around it: active state and change stamps along the
 * hierarchy, composed rotations, re-parenting and look rotations. Two theories name a change in a
 * string, which a switch applies to a small tree before its state is compared with what it was or
 * should be. Geometric results go through AssertClose, which allows for float rounding. The
 * constructor sets up a new HeadlessHost before each test case creates its objects.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Scenes;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    public TransformTests() => _ = new HeadlessHost();

    /// <summary>
    /// Each row turns the parent and the child about different axes. Turns about one shared axis
    /// give the same result in either order, so such a row could not reveal a swapped composition.
    /// </summary>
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
        // This read matters beyond its check: it makes the child's state known before the change,
        // so a kept value that is not dropped would show up as a wrong answer below.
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
            // Text that matches no case lands here, so a new InlineData row needs a case of its
            // own unless it means this change.
            default:
                other.SetActive(false);
                break;
        }

        Assert.Equal(activeAfter, child.ActiveInHierarchy);
        // The changes all happen below or beside the root, so its own state must not be affected.
        Assert.True(root.ActiveInHierarchy);
    }

    // The window gives a subtree's draws again while its root's stamp stands: any change below that goes unstamped
    // leaves a stale picture, and a stamp moved by nothing redraws for nothing.
    [Theory]
    [InlineData("move the child", true)]
    [InlineData("turn the child", true)]
    [InlineData("scale the child", true)]
    [InlineData("move the child to where it is", false)]
    [InlineData("deactivate the child", true)]
    [InlineData("add a component to the child", true)]
    [InlineData("swap the renderer's material", true)]
    [InlineData("swap the renderer's mesh", true)]
    [InlineData("hide the renderer", true)]
    [InlineData("disable the renderer", true)]
    [InlineData("destroy the child", true)]
    [InlineData("move the child under another root", true)]
    [InlineData("move another root", false)]
    public void ChangeStampMovesUpToTheRootForEveryChangeBelow(string change, bool moves)
    {
        var root = new SceneObject("root");
        var parent = new SceneObject("parent");
        parent.Transform.SetParent(root.Transform);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // This is the pose that the case "move the child to where it is" writes again, so the two
        // must stay the same.
        child.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = new Material("Stone");
        var other = new SceneObject("other");
        // The stamps are read only after the tree is complete, because building it moves them as
        // well.
        var (rootBefore, parentBefore) = (root.Transform.ChangeStamp, parent.Transform.ChangeStamp);

        switch (change)
        {
            case "move the child":
                // This goes through the world position, while the turn and scale cases set local
                // values, so both ways of moving an object are covered.
                child.Transform.Position += Vector3.UnitX;
                break;
            case "turn the child":
                child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
                break;
            case "scale the child":
                child.Transform.LocalScale = new Vector3(2f);
                break;
            case "move the child to where it is":
                child.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
                // The child was never turned, so the identity is its present rotation. Both writes
                // repeat current values and must leave the stamps alone.
                child.Transform.LocalRotation = Quaternion.Identity;
                break;
            case "deactivate the child":
                child.SetActive(false);
                break;
            case "add a component to the child":
                child.AddComponent<Animator>();
                break;
            case "swap the renderer's material":
                renderer.SharedMaterial = new Material("Gold");
                break;
            case "swap the renderer's mesh":
                renderer.Mesh = Mesh.Sphere();
                break;
            case "hide the renderer":
                renderer.Visible = false;
                break;
            case "disable the renderer":
                renderer.Enabled = false;
                break;
            case "destroy the child":
                SceneObject.Destroy(child);
                break;
            case "move the child under another root":
                // The stamps compared below belong to the tree the child leaves, which has to be
                // redrawn without it.
                child.Transform.SetParent(other.Transform);
                break;
            default:
                other.Transform.LocalPosition = Vector3.One;
                break;
        }

        // Only a difference counts, not its size or direction, so one change may move a stamp more
        // than once.
        Assert.Equal(moves, root.Transform.ChangeStamp != rootBefore);
        Assert.Equal(moves, parent.Transform.ChangeStamp != parentBefore);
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
        // The matrix is the yardstick here: the local Z and Y axes sent through it must match
        // Forward and Up, and the local origin must match Position. TransformNormal ignores the
        // translation, so the offsets of parent and child do not disturb the directions.
        AssertClose(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, matrix)), child.Transform.Forward);
        AssertClose(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, matrix)), child.Transform.Up);
        AssertClose(Vector3.Transform(Vector3.Zero, matrix), child.Transform.Position);

        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The parent is turned, so setting a world rotation has to store a local one that cancels
        // the parent's turn. Storing the wanted value unchanged would leave Forward turned by the
        // parent as well.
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

        // Both objects start at (1, 2, 3) with no parent. Without the flag SetParent keeps the
        // world pose, so the local values have to change; with false it keeps the local values,
        // and the world pose changes.
        kept.Transform.SetParent(parent.Transform);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);

        AssertClose(new Vector3(1, 2, 3), kept.Transform.Position);
        AssertClose(Vector3.UnitZ, kept.Transform.Forward);
        // To stay in place under the parent, kept needs a local scale of 0.5 against the parent's
        // 2 and a local position of (-1.5, 1, -4.5).
        AssertClose(Vector3.One, kept.Transform.LossyScale);
        AssertClose(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        // For local, the point (1, 2, 3) is scaled to (2, 4, 6), turned a quarter about Y to (6,
        // 4, -2) and shifted to the world position (16, 4, -2).
        AssertClose(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), local.Transform.Position);
        Assert.Same(parent.Transform, kept.Transform.Parent);
        // Gaining a parent also takes the object off its scene's list of roots.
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

        // With b already under a, this would close a loop in which each is the other's ancestor.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(dead.Transform));
        // Both refused calls must leave a as it was, without a parent.
        Assert.Null(a.Transform.Parent);
    }

    /// <summary>
    /// The last two rows point along the up vector itself, where the cross product of direction and
    /// up is zero and yields no sideways axis. The row (-3, 1, 2) shows that the direction need not
    /// have unit length.
    /// </summary>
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

    /// <summary>
    /// The limit applies to the distance between the two points, not to each coordinate. A NaN in
    /// either vector fails as well, because a comparison with NaN is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
