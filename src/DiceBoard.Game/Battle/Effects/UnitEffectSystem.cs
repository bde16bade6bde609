using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Effects;

/// <summary>
/// Plays the particle effect of the cell a unit just stopped on, over the unit. One effect object per entry lives
/// for the battle; at most one unit's effect is played per frame, the waiting units taken in turn every
/// <see cref="spawnInterval"/> divided by how many wait.
/// </summary>
public sealed class UnitEffectSystem : WorldSystem
{
    private readonly List<(UnitEffectEntry entry, SceneObject obj, ParticleEffect? particles)> live = new();
    private Filter? waiting;
    private float elapsed;
    private int lastSpawnIndex;

    /// <summary>Seconds between two effects when one unit waits.</summary>
    public float spawnInterval = 0.1f;

    /// <summary>Where the effect plays, from the unit's position.</summary>
    public Vector3 offset = new(0f, 1f, 0f);

    /// <summary>The effect of each cell key.</summary>
    public List<UnitEffectEntry> effects = new();

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        waiting = world.Filter.With<UnitEffectComponent>().With<TransformComponent>().Build();
        elapsed = 0f;
        lastSpawnIndex = 0;
        foreach (var entry in effects)
        {
            var obj = entry.particlesTemplate.Instantiate();
            SceneManager.DontDestroyOnLoad(obj);
            var particles = obj.GetComponent<ParticleEffect>() ?? obj.GetComponentInChildren<ParticleEffect>(includeInactive: true);
            if (particles is null)
            {
                Log.Error($"UnitEffectSystem: no particle system was found on the template '{entry.particlesTemplate.Name}'.");
            }

            live.Add((entry, obj, particles));
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        var count = waiting!.Count();
        if (count == 0)
        {
            return;
        }

        elapsed += deltaTime;
        var interval = spawnInterval / count;
        if (elapsed < interval)
        {
            return;
        }

        elapsed -= interval;
        lastSpawnIndex = (lastSpawnIndex + 1) % count;
        var unit = UnitAt(lastSpawnIndex);
        var world = World;
        var cellKey = world.Get<UnitEffectComponent>(unit).cellKey;
        var position = world.Get<TransformComponent>(unit).transform.Position + offset;
        foreach (var (entry, obj, particles) in live)
        {
            if (entry.cellKey == cellKey && particles is not null)
            {
                obj.Transform.Position = position;
                particles.Play();
            }
        }

        world.Remove<UnitEffectComponent>(unit);
    }

    public override void Dispose()
    {
        foreach (var (_, obj, _) in live)
        {
            SceneObject.Destroy(obj);
        }

        live.Clear();
        waiting = null;
        base.Dispose();
    }

    private EntityHandle UnitAt(int position)
    {
        var i = 0;
        foreach (var unit in waiting!)
        {
            if (i++ == position)
            {
                return unit;
            }
        }

        return default;
    }
}
