using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Board;

/// <summary>
/// In every fixed step, before the bodies move, gives each physics body the velocity and rotation its
/// <see cref="TransformComponent"/> holds (the rotation as a physics move, not a jump). Entities marked
/// <see cref="TransformNoApplyMarker"/> are left alone.
/// </summary>
public sealed class ApplyTransformSystem : WorldSystem, IFixedSystem
{
    private Filter? bodies;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        bodies = world.Filter.With<TransformComponent>().Without<TransformNoApplyMarker>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in bodies!)
        {
            ref var transform = ref World.Get<TransformComponent>(entity);
            if (transform.rb is not { } body)
            {
                continue;
            }

            body.Velocity = transform.velocity;
            body.MoveRotation(transform.rotation);
        }
    }

    public override void Dispose()
    {
        bodies = null;
        base.Dispose();
    }
}
