using System.Numerics;
using DiceBoard.Battle.Cells;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Dice;

/// <summary>
/// Throws the dice for a unit: decides the total, shows the dice flying for <see cref="animationLifeTime"/>
/// seconds and then announces the result with <see cref="DiceResultEvent"/>.
/// </summary>
public sealed class DicesSystem : ISystem
{
    private readonly GlobalEvent<DiceResultEvent> diceResultEvent;
    private readonly GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent;
    private readonly Observable<bool> canRoll = new(true, name: "canRoll");
    private readonly Observable<bool> rollForValue = new(false, name: "rollForValue");

    /// <summary>Template of one die.</summary>
    public ObjectTemplate? diceTemplate;

    /// <summary>Number of dice thrown.</summary>
    public int diceCount = 2;

    /// <summary>Where the dice land, in order.</summary>
    public List<Vector3> points = new();

    /// <summary>Seconds a die is in flight before the result counts.</summary>
    public float animationLifeTime = 2f;

    /// <summary>Seconds the idle dice take to shrink away.</summary>
    public float scaleDuration = 0.5f;

    /// <summary>Force the total of random throws.</summary>
    public GlobalBool debugDices;

    /// <summary>The forced total.</summary>
    public GlobalInt debugDicesPoints;

    public DicesSystem(
        GlobalEvent<DiceResultEvent> diceResultEvent,
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalBool debugDices,
        GlobalInt debugDicesPoints)
    {
        this.diceResultEvent = diceResultEvent ?? throw new ArgumentNullException(nameof(diceResultEvent));
        this.unitOnCellRequestEvent = unitOnCellRequestEvent ?? throw new ArgumentNullException(nameof(unitOnCellRequestEvent));
        this.debugDices = debugDices ?? throw new ArgumentNullException(nameof(debugDices));
        this.debugDicesPoints = debugDicesPoints ?? throw new ArgumentNullException(nameof(debugDicesPoints));
    }

    /// <summary>The player may throw now (observable; true after awake).</summary>
    public bool CanRoll
    {
        get => canRoll.Value;
        set => canRoll.Value = value;
    }

    /// <summary>The player's next throw is a roll for a trap or treasure value (observable).</summary>
    public bool RollForValue => rollForValue.Value;

    /// <summary>The smallest total: one per die.</summary>
    public int MinCount => diceCount;

    /// <summary>The largest total: six per die.</summary>
    public int MaxCount => 6 * diceCount;

    /// <summary>Throws for <paramref name="unitKey"/> with a random total; ignored while dice are in flight.</summary>
    public void RollRandom(string unitKey)
    {
    }

    /// <summary>Throws for <paramref name="unitKey"/> with the given values (the total is their sum); ignored while dice are in flight.</summary>
    public void RollValue(string unitKey, IReadOnlyList<int> values)
    {
    }

    public void OnAwake(World world)
    {
        canRoll.Value = true;
        rollForValue.Value = false;
    }

    public void OnUpdate(float deltaTime)
    {
    }
}
