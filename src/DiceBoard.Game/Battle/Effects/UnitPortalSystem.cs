using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Pooling;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Battle.Effects;

/// <summary>
/// Teleports a unit that stepped on a portal: after <see cref="LifeTime"/> seconds it sinks into the floor for a
/// second, rises on the target portal cell for a second and the teleport is reported done. The unit's track
/// index is the target's from the moment it starts sinking; a later request for the same unit replaces one
/// still counting down.
/// </summary>
public sealed class UnitPortalSystem : WorldSystem
{
    /// <summary>Seconds from the request to the start of the teleport.</summary>
    public const float LifeTime = 0.25f;

    /// <summary>How far below the floor the unit sinks.</summary>
    public const float SinkDepth = 4.25f;

    /// <summary>Seconds of the sinking and of the rising.</summary>
    public const float MoveDuration = 1f;

    private readonly GlobalEvent<UnitPortalRequestedEvent> unitPortalRequestedEvent;
    private readonly GlobalEvent<UnitPortalDoneEvent> unitPortalDoneEvent;
    private Filter? teleporting;
    private SceneObject? effectObject;
    private ParticleEffect? effect;

    /// <summary>Template of the teleport's particle effect.</summary>
    public ObjectTemplate? portalEffect;

    public UnitPortalSystem(GlobalEvent<UnitPortalRequestedEvent> unitPortalRequestedEvent, GlobalEvent<UnitPortalDoneEvent> unitPortalDoneEvent)
    {
        this.unitPortalRequestedEvent = Guard.NotNull(unitPortalRequestedEvent);
        this.unitPortalDoneEvent = Guard.NotNull(unitPortalDoneEvent);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        teleporting = world.Filter.With<UnitComponent>().With<PortalComponent>().With<TransformComponent>().Build();
        if (portalEffect is not null)
        {
            effectObject = ObjectPool.Instantiate(portalEffect, Vector3.Zero, Quaternion.Identity);
            effect = effectObject.GetComponentInChildren<ParticleEffect>(includeInactive: true);
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        foreach (var unit in teleporting!)
        {
            ref var portal = ref world.Get<PortalComponent>(unit);
            portal.time -= deltaTime;
            if (portal.time > 0f)
            {
                continue;
            }

            world.Get<UnitComponent>(unit).currentIndex = portal.index;
            Teleport(unit, world.Get<TransformComponent>(unit).transform, portal.position, portal.cellID);
            world.Remove<PortalComponent>(unit);
        }

        foreach (var record in unitPortalRequestedEvent.BatchedChanges)
        {
            if (world.IsAlive(record.unitID))
            {
                world.Set(record.unitID, new PortalComponent { time = LifeTime, index = record.index, position = record.position, cellID = record.cellID });
            }
        }
    }

    public override void Dispose()
    {
        teleporting = null;
        effectObject = null;
        effect = null;
        base.Dispose();
    }

    private void Teleport(EntityHandle unit, Transform body, Vector3 position, EntityHandle cellID)
    {
        if (effectObject is { IsDestroyed: false })
        {
            effectObject.Transform.Position = position + (Vector3.UnitY * 0.5f);
            effect?.Play();
        }

        var below = Vector3.UnitY * SinkDepth;
        Tweener.Move(body, body.Position - below, MoveDuration).OnComplete(() =>
        {
            body.Position = position - below;
            Tweener.Move(body, position, MoveDuration)
                .OnComplete(() => unitPortalDoneEvent.NextFrame(new UnitPortalDoneEvent(unit, cellID)));
        });
    }

    /// <summary>A teleport waiting to start.</summary>
    public struct PortalComponent
    {
        /// <summary>Seconds before the teleport starts.</summary>
        public float time;

        /// <summary>Track index of the target cell.</summary>
        public int index;

        /// <summary>World position of the target cell.</summary>
        public Vector3 position;

        /// <summary>The portal cell stepped on.</summary>
        public EntityHandle cellID;
    }
}
