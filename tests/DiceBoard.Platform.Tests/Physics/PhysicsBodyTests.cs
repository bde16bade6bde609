/*
 * Checks how PhysicsBody moves its transform from velocities and from requested moves. Most tests
 * drive whole frames through the host, whose frame time of 0.02 s makes 50 ticks one second, so
 * expected distances equal the velocities. One test calls PhysicsWorld.Step directly to look at
 * single steps. Positions are compared within a small tolerance because many float steps add
 * rounding error.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Physics;

public class PhysicsBodyTests
{
    private const float Tolerance = 1e-4f;
    private readonly HeadlessHost host = new(frameTime: 0.02f);

    [Fact]
    public void BodyWithUnitVelocityMovesOneUnitInFiftyFixedSteps()
    {
        var body = new SceneObject("body").AddComponent<PhysicsBody>();
        body.Velocity = new Vector3(1, 0, 0);

        host.Tick(50);

        Assert.InRange(body.Position.X, 1f - Tolerance, 1f + Tolerance);
        // Compared exactly: nothing, such as gravity, may act on a body that was given only a
        // sideways velocity.
        Assert.Equal(0f, body.Position.Y);
    }

    [Fact]
    public void AngularVelocityTurnsTheBodyAboutItsAxis()
    {
        var body = new SceneObject("spinner").AddComponent<PhysicsBody>();
        // Pi radians per second for one second is half a turn, which takes Forward from +Z to -Z.
        body.AngularVelocity = new Vector3(0, MathF.PI, 0);

        host.Tick(50);

        AssertClose(-Vector3.UnitZ, body.Transform.Forward);
    }

    [Fact]
    public void MoveRotationAndMovePositionWaitForTheNextStepAndTakeOverThatStep()
    {
        var body = new SceneObject("unit").AddComponent<PhysicsBody>();
        body.Velocity = new Vector3(0, 0, 10);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        body.MoveRotation(turned);
        body.MovePosition(new Vector3(3, 0, 0));
        // Both requests are only pending: the pose must not change before a physics step runs.
        Assert.Equal(Quaternion.Identity, body.Rotation);
        Assert.Equal(Vector3.Zero, body.Position);
        PhysicsWorld.Step(0.02f);

        AssertClose(Vector3.UnitX, body.Transform.Forward);
        // The requested position replaces the velocity for that step; adding both would give z =
        // 10 * 0.02 = 0.2 already here. The next step follows the velocity again and does reach
        // 0.2, along world z despite the turn.
        AssertClose(new Vector3(3, 0, 0), body.Position);
        PhysicsWorld.Step(0.02f);
        AssertClose(new Vector3(3, 0, 0.2f), body.Position);
    }

    [Fact]
    public void BodyStepsAfterTheFixedUpdatesOfTheSameStep()
    {
        var obj = new SceneObject("unit");
        var body = obj.AddComponent<PhysicsBody>();
        // The velocity is set only from FixedUpdate, so the distance moved shows whether the body
        // steps before or after it. Stepping first would leave the body at 0 after the second
        // tick.
        obj.AddComponent(new VelocityWriter(body, new Vector3(0, 0, 1)));
        host.Tick();

        host.Tick();

        // The first fixed update ran in frame 2 (after the writer started); the body used it in that same step.
        AssertClose(new Vector3(0, 0, 0.02f), body.Position);
    }

    [Fact]
    public void KinematicAndInactiveBodiesDoNotFollowTheirVelocity()
    {
        var kinematic = new SceneObject("kinematic").AddComponent<PhysicsBody>();
        kinematic.IsKinematic = true;
        kinematic.Velocity = Vector3.One;
        var sleeping = new SceneObject("sleeping").AddComponent<PhysicsBody>();
        sleeping.Velocity = Vector3.One;
        sleeping.SceneObject.SetActive(false);
        var disabled = new SceneObject("disabled").AddComponent<PhysicsBody>();
        disabled.Velocity = Vector3.One;
        disabled.Enabled = false;

        host.Tick(10);

        Assert.Equal(Vector3.Zero, kinematic.Position);
        Assert.Equal(Vector3.Zero, sleeping.Position);
        Assert.Equal(Vector3.Zero, disabled.Position);
        // A kinematic body ignores its velocity but still obeys a requested move.
        kinematic.MovePosition(Vector3.One);
        host.Tick();
        Assert.Equal(Vector3.One, kinematic.Position);
        // Only the kinematic body counts: the inactive and the disabled one are not part of the
        // world.
        Assert.Equal(1, PhysicsWorld.BodyCount);
    }

    [Fact]
    public void BodyUnderAMovedParentIntegratesInWorldSpace()
    {
        var parent = new SceneObject("board");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        var child = new SceneObject("unit");
        // Keeping the local pose puts the child at the parent's position, (5, 0, 0).
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var body = child.AddComponent<PhysicsBody>();
        body.Velocity = new Vector3(1, 0, 0);

        host.Tick(50);

        // 5 + 1 along world x. Were the velocity read in the parent's turned space, the body would
        // end at (5, 0, -1).
        AssertClose(new Vector3(6, 0, 0), body.Position);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    private sealed class VelocityWriter(PhysicsBody body, Vector3 velocity) : Component
    {
        protected internal override void FixedUpdate() => body.Velocity = velocity;
    }
}
