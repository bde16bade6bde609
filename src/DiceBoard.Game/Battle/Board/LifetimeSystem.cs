using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Pooling;

namespace DiceBoard.Battle.Board;

/// <summary>Removes entities whose <see cref="LifetimeComponent"/> ran out, returning their object to the pool if asked.</summary>
public sealed class LifetimeSystem : ISystem
{
    private World? world;
    private Filter? timed;

    public void OnAwake(World world)
    {
        this.world = world;
        timed = world.Filter.With<LifetimeComponent>().Build();
    }

    public void OnUpdate(float deltaTime)
    {
        foreach (var entity in timed!)
        {
            ref var lifetime = ref world!.Get<LifetimeComponent>(entity);
            lifetime.lifetime -= deltaTime;
            if (lifetime.lifetime > 0f)
            {
                continue;
            }

            if (lifetime.autoDestroyObject && lifetime.sceneObject is { IsDestroyed: false } sceneObject)
            {
                ObjectPool.Destroy(sceneObject);
            }

            world.RemoveEntity(entity);
        }
    }

    public void Dispose()
    {
        timed = null;
        world = null;
    }
}
