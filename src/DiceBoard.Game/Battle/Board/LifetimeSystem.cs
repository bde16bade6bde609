/*
 * Counts every lifetime down by the frame time and, once it reaches zero or less, hands the object
 * to the pool if asked and removes the entity.
 */
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Pooling;

namespace DiceBoard.Battle.Board;

/// <summary>Removes entities whose <see cref="LifetimeComponent"/> ran out, returning their object to the pool if asked.</summary>
public sealed class LifetimeSystem : WorldSystem
{
    private Filter? timed;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        timed = world.Filter.With<LifetimeComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in timed!)
        {
            // Taken by reference, so the subtraction lands in the stored component and not in a
            // copy.
            ref var lifetime = ref World.Get<LifetimeComponent>(entity);
            lifetime.lifetime -= deltaTime;
            // With 0.05 s left and a 0.1 s frame the value becomes -0.05 and the entity goes in
            // this update.
            if (lifetime.lifetime > 0f)
            {
                continue;
            }

            // An object that is already destroyed is skipped, but its entity is still removed
            // below.
            if (lifetime.autoDestroyObject && lifetime.sceneObject is { IsDestroyed: false } sceneObject)
            {
                ObjectPool.Destroy(sceneObject);
            }

            World.RemoveEntity(entity);
        }
    }

    public override void Dispose()
    {
        timed = null;
        base.Dispose();
    }
}
