using System.Globalization;
using DiceBoard.Battle.Board;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Effects;

/// <summary>
/// The amount of the last hit or heal, for the label floating over the unit: <see cref="NeedNotify"/> is true in
/// the frame a hit or heal is done, with the unit, the kind ("Attack" or "Heal") and the amount as text. When
/// several come in one frame the last one is shown; shields and extra moves show nothing, and neither does a hit a
/// shield took whole (the narration says "Blocked" over the unit instead of an amount of 0).
/// </summary>
public sealed class UnitParameterSystem : WorldSystem
{
    public const string AttackParameter = "Attack";
    public const string HealParameter = "Heal";

    private readonly GlobalEvent<UnitAttackDoneEvent> unitAttackDoneEvent;
    private readonly GlobalEvent<UnitHealDoneEvent> unitHealDoneEvent;
    private readonly Observable<bool> needNotify = new(false, name: "needNotify");

    public UnitParameterSystem(GlobalEvent<UnitAttackDoneEvent> unitAttackDoneEvent, GlobalEvent<UnitHealDoneEvent> unitHealDoneEvent)
    {
        this.unitAttackDoneEvent = Guard.NotNull(unitAttackDoneEvent);
        this.unitHealDoneEvent = Guard.NotNull(unitHealDoneEvent);
    }

    /// <summary>A hit or heal was done this frame (observable).</summary>
    public bool NeedNotify => needNotify.Value;

    /// <summary>The unit to show the amount over.</summary>
    public Transform? UnitTransform { get; private set; }

    /// <summary>"Attack" or "Heal".</summary>
    public string Parameter { get; private set; } = "";

    /// <summary>The amount as text (7, 12.5).</summary>
    public string Value { get; private set; } = "";

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        needNotify.Value = false;
    }

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        needNotify.Value = false;
        foreach (var record in unitAttackDoneEvent.BatchedChanges)
        {
            if (world.IsAlive(record.targetID) && record.damage > 0f)
            {
                Show(record.targetID, AttackParameter, record.damage);
            }
        }

        foreach (var record in unitHealDoneEvent.BatchedChanges)
        {
            if (world.IsAlive(record.targetID))
            {
                Show(record.targetID, HealParameter, record.heal);
            }
        }
    }

    public override void Dispose()
    {
        UnitTransform = null;
        base.Dispose();
    }

    private void Show(EntityHandle unit, string parameter, float amount)
    {
        UnitTransform = World.TryGet<TransformComponent>(unit, out var transform) ? transform.transform : null;
        Parameter = parameter;
        Value = amount.ToString(CultureInfo.InvariantCulture);
        needNotify.Value = true;
    }
}
