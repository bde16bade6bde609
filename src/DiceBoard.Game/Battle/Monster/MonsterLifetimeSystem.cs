/*
 * Stages the monster's side of a fight from two events. A monster request for the player runs
 * Spawn, which places the template beside the unit and records the fight's centre; an attack event
 * then plays the animations that fit MonsterSystem.IsWon, and EndMonsters gives the monster
 * entities a limited lifetime. The result must already be decided when the attack event is read,
 * since both sides' animations depend on it. Requests are handled before attacks within an update.
 */
using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Pooling;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Monster;

/// <summary>
/// The monster's looks in the player's fight: it appears beside the player's unit, <see cref="standOff"/> to the side
/// of the board's middle (sideways on the screen, so neither stands in front of the other), facing the unit (who
/// turns to it), so the camera can show both; at the Attack it dies or strikes, and is gone 2 s later. A won Attack also plays the
/// fighting unit's attack.
/// </summary>
public sealed class MonsterLifetimeSystem : WorldSystem
{
    public const string RuntimeRootName = "RUNTIME Monster";
    public const string DieState = "Die";
    public const string AttackState = "Attack";
    public const string MonsterAttackState = "Attack02";

    /// <summary>Seconds the monster stays after the Attack.</summary>
    public const float RemoveAfter = 2f;

    /// <summary>The monster's object template.</summary>
    public ObjectTemplate? monsterTemplate;

    /// <summary>
    /// State names are hashed once for use with Play. AttackHash is for the fighting unit and the
    /// other two are for the monster.
    /// </summary>
    private static readonly int DieHash = Animator.StringToHash(DieState);
    private static readonly int AttackHash = Animator.StringToHash(AttackState);
    private static readonly int MonsterAttackHash = Animator.StringToHash(MonsterAttackState);

    private readonly GlobalEvent<UnitMonsterRequestedEvent> unitMonsterRequestedEvent;
    private readonly GlobalEvent<UnitMonsterAttackEvent> unitMonsterAttackEvent;
    private readonly MonsterSystem monsterSystem;
    private Filter? boards;
    private Filter? monsters;
    private SceneObject? parent;
    private SceneObject? monsterObject;

    public MonsterLifetimeSystem(
        GlobalEvent<UnitMonsterRequestedEvent> unitMonsterRequestedEvent,
        GlobalEvent<UnitMonsterAttackEvent> unitMonsterAttackEvent,
        MonsterSystem monsterSystem)
    {
        this.unitMonsterRequestedEvent = Guard.NotNull(unitMonsterRequestedEvent);
        this.unitMonsterAttackEvent = Guard.NotNull(unitMonsterAttackEvent);
        this.monsterSystem = Guard.NotNull(monsterSystem);
    }

    /// <summary>How far from the player's unit the monster stands, in world units.</summary>
    public float standOff = 2.4f;

    /// <summary>The point between the fighting unit and its monster, while a fight's monster stands.</summary>
    public Vector3? FightCentre { get; private set; }

    /// <summary>The last monster spawned.</summary>
    public SceneObject? MonsterObject => monsterObject;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        boards = world.Filter.With<BoardComponent>().Build();
        monsters = world.Filter.With<MonsterComponent>().Build();
        // Spawned monsters are placed under this root, which is created anew at each awake.
        parent = new SceneObject(RuntimeRootName);
        monsterObject = null;
        FightCentre = null;
    }

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        // Spawn takes the first board without checking, so requests are passed over while there is
        // none.
        if (unitMonsterRequestedEvent.IsPublished && !boards!.IsEmpty())
        {
            foreach (var record in unitMonsterRequestedEvent.BatchedChanges)
            {
                if (IsPlayer(record.targetID))
                {
                    Spawn(record.targetID);
                }
            }
        }

        foreach (var record in unitMonsterAttackEvent.BatchedChanges)
        {
            if (!world.IsAlive(record.targetID) || !world.Has<UnitComponent>(record.targetID))
            {
                continue;
            }

            // A win plays the attack for whichever unit fought, whereas monsters are ended only
            // for the player, the only unit they are spawned for.
            if (monsterSystem.IsWon)
            {
                world.Get<UnitComponent>(record.targetID).animator?.Play(AttackHash);
            }

            // Ending the monsters covers both results: a lost attack skips the unit's animation
            // above but still has the monster strike and leave.
            if (IsPlayer(record.targetID))
            {
                EndMonsters();
            }
        }
    }

    public override void Dispose()
    {
        boards = null;
        monsters = null;
        parent = null;
        monsterObject = null;
        base.Dispose();
    }

    /// <summary>
    /// Checks for a live entity and its component before reading the key, so it can be called with
    /// a handle straight from an event.
    /// </summary>
    private bool IsPlayer(EntityHandle unit) =>
        World.IsAlive(unit) && World.Has<UnitComponent>(unit)
        && string.Equals(World.Get<UnitComponent>(unit).def.Value.key, CoreConstants.Units.PLAYER, StringComparison.Ordinal);

    /// <summary>
    /// Needs both the template and the board's enemy mark; without either, no monster appears and
    /// the fight centre and rotations stay as they were.
    /// </summary>
    private void Spawn(EntityHandle player)
    {
        var world = World;
        var mark = world.Get<BoardComponent>(boards!.First()).enemyTransform;
        if (monsterTemplate is null || mark is null)
        {
            return;
        }

        ref var unitTransform = ref world.Get<TransformComponent>(player);
        var playerPosition = unitTransform.transform.Position;
        var board = world.Get<BoardComponent>(boards!.First());
        // The middle lies halfway between the two board marks, or at the enemy mark when the
        // player mark is missing.
        var middle = board.playerTransform is { } left ? (left.Position + mark.Position) / 2f : mark.Position;
        // The monster goes towards the middle, and to +X on a tie. With the player at X 1, the
        // middle at X 4 and a stand-off of 2.4, it stands at X 3.4 and the fight centre is at X
        // 2.2.
        var side = middle.X >= playerPosition.X ? 1f : -1f;
        // Height comes from the enemy mark and depth from the player, so the two differ sideways
        // and perhaps in height, but not in Z.
        var place = new Vector3(playerPosition.X + (side * standOff), mark.Position.Y, playerPosition.Z);
        FightCentre = (place + playerPosition) / 2f;
        var rotation = Transform.LookRotation(playerPosition - place, Vector3.UnitY);
        monsterObject = ObjectPool.Instantiate(monsterTemplate, place, rotation, parent?.Transform);
        unitTransform.rotation = Transform.LookRotation(place - playerPosition, Vector3.UnitY);
    }

    private void EndMonsters()
    {
        var world = World;
        // The handles are copied out first, so that LifetimeComponent is added outside the loop
        // over the filter.
        var toEnd = new List<EntityHandle>();
        foreach (var monster in monsters!)
        {
            toEnd.Add(monster);
        }

        foreach (var monster in toEnd)
        {
            world.Get<MonsterComponent>(monster).animator?.Play(monsterSystem.IsWon ? DieHash : MonsterAttackHash);
            var lifetime = new LifetimeComponent { lifetime = RemoveAfter, autoDestroyObject = true, sceneObject = monsterObject };
            if (world.Has<LifetimeComponent>(monster))
            {
                // Get returns a reference, so this overwrites the stored component and the monster
                // has the full 2 s again, whatever was left before.
                world.Get<LifetimeComponent>(monster) = lifetime;
            }
            else
            {
                world.Add(monster, lifetime);
            }
        }
    }
}
