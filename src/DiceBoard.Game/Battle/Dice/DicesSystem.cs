using System.Numerics;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Pooling;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Battle.Dice;

/// <summary>
/// Throws the dice for a unit: decides the total, shows the dice flying for <see cref="animationLifeTime"/>
/// seconds and then announces the result with <see cref="DiceResultEvent"/>, in the first frame that finds no die
/// in flight. A throw asked for while dice are in flight is ignored. Dice are made only when fewer than
/// <see cref="diceCount"/> idle ones exist and are reused afterwards; idle dice shrink away when a unit stops on a cell.
/// </summary>
public sealed class DicesSystem : WorldSystem
{
    /// <summary>Name of the scene object the dice are placed under.</summary>
    public const string RuntimeRootName = "RUNTIME Dices";

    private readonly GlobalEvent<DiceResultEvent> diceResultEvent;
    private readonly GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent;
    private readonly Observable<bool> canRoll = new(true, name: "canRoll");
    private readonly Observable<bool> rollForValue = new(false, name: "rollForValue");
    private readonly List<EntityHandle> idleBeforeThrow = new();
    private readonly List<int> thrownFaces = new();
    private int[] rolledFaces = [];
    private Filter? inFlight;
    private Filter? idle;
    private Filter? rollingUnits;
    private SceneObject? runtimeRoot;
    private bool thrown;
    private int result;
    private string currentUnitType = "";
    private int pointCursor;

    /// <summary>Template of one die.</summary>
    public ObjectTemplate? diceTemplate;

    /// <summary>The dice the battle throws unless a designer changes <see cref="diceCount"/>.</summary>
    public const int DefaultDiceCount = 2;

    /// <summary>The faces of a die, 1 to 6.</summary>
    public const int Faces = 6;

    /// <summary>Number of dice thrown.</summary>
    public int diceCount = DefaultDiceCount;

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
        this.diceResultEvent = Guard.NotNull(diceResultEvent);
        this.unitOnCellRequestEvent = Guard.NotNull(unitOnCellRequestEvent);
        this.debugDices = Guard.NotNull(debugDices);
        this.debugDicesPoints = Guard.NotNull(debugDicesPoints);
    }

    /// <summary>The player may throw now (observable; true after awake, false from every throw until the turn logic sets it).</summary>
    public bool CanRoll
    {
        get => canRoll.Value;
        set => canRoll.Value = value;
    }

    /// <summary>The player's next throw is a roll for a trap or treasure value (observable).</summary>
    public bool RollForValue => rollForValue.Value;

    /// <summary>The faces of the last throw, one per die shown (read by the simulator's records).</summary>
    public IReadOnlyList<int> ThrownFaces => thrownFaces;

    /// <summary>The smallest total: one per die.</summary>
    public int MinCount => diceCount;

    /// <summary>The largest total: six per die.</summary>
    public int MaxCount => Faces * diceCount;

    /// <summary>Throws for <paramref name="unitKey"/> with a random total (or the forced one); ignored while dice are in flight.</summary>
    public void RollRandom(string unitKey)
    {
        if (IsAnyInFlight())
        {
            return;
        }

        var n = diceCount;
        var total = debugDices.Value ? debugDicesPoints.Value : GameRandom.RangeInclusive(n, 6 * n);

        // A total above six per die cannot be split: the dice then all show six, and the result is what they show.
        total = Math.Min(total, 6 * n);
        // The faces are made in a buffer kept for it: RollValue copies them before anything else can throw.
        if (rolledFaces.Length != n)
        {
            rolledFaces = new int[n];
        }

        var values = rolledFaces;
        Array.Fill(values, 1);
        var rest = total - n;
        while (rest > 0)
        {
            for (var die = 0; die < n; die++)
            {
                if (rest == 0)
                {
                    continue;
                }

                var add = GameRandom.RangeInclusive(1, rest);
                if (values[die] + add >= 7)
                {
                    add = 6 - values[die];
                }

                values[die] += add;
                rest -= add;
            }
        }

        RollValue(unitKey, values);
    }

    /// <summary>
    /// Throws for <paramref name="unitKey"/> with the given values, one per die (the total is their sum); ignored
    /// while dice are in flight. With fewer values than dice (a variant throw) only that many dice are shown.
    /// </summary>
    public void RollValue(string unitKey, IReadOnlyList<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (IsAnyInFlight())
        {
            return;
        }

        // Walked by index: a foreach over the interface would box its enumerator at every throw.
        var sum = 0;
        thrownFaces.Clear();
        for (var i = 0; i < values.Count; i++)
        {
            sum += values[i];
            thrownFaces.Add(values[i]);
        }

        result = sum;
        canRoll.Value = false;
        thrown = true;
        currentUnitType = unitKey;
        pointCursor = diceCount < 2 && points.Count > 0 ? GameRandom.RangeInclusive(0, points.Count - 1) : 0;

        idleBeforeThrow.Clear();
        foreach (var die in idle!)
        {
            idleBeforeThrow.Add(die);
        }

        var slot = 0;
        for (var made = idleBeforeThrow.Count; made < diceCount; made++)
        {
            Throw(CreateDie(), slot++, values);
        }

        foreach (var die in idleBeforeThrow)
        {
            Throw(die, slot++, values);
        }

        idleBeforeThrow.Clear();
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        inFlight = world.Filter.With<DiceComponent>().With<ThrowLifeTimeComponent>().Build();
        idle = world.Filter.With<DiceComponent>().Without<ThrowLifeTimeComponent>().Build();
        rollingUnits = world.Filter.With<UnitComponent>().With<RollValueComponent>().Build();
        runtimeRoot = new SceneObject(RuntimeRootName);
        canRoll.Value = true;
        rollForValue.Value = false;
        thrown = false;
        result = 0;
        currentUnitType = "";
    }

    public override void OnUpdate(float deltaTime)
    {
        rollForValue.Value = IsPlayerRollingForValue();

        foreach (var die in inFlight!)
        {
            ref var flight = ref World.Get<ThrowLifeTimeComponent>(die);
            flight.lifeTime -= deltaTime;
            if (flight.lifeTime <= 0f)
            {
                World.Remove<ThrowLifeTimeComponent>(die);
            }
        }

        if (thrown && inFlight.IsEmpty())
        {
            thrown = false;
            diceResultEvent.NextFrame(new DiceResultEvent(result, currentUnitType));
        }

        // The dice at rest shrink away once a unit stops, run here frame by frame as a scale tween would run it.
        var stopped = unitOnCellRequestEvent.IsPublished;
        foreach (var die in idle!)
        {
            ref var dice = ref World.Get<DiceComponent>(die);
            Shrink(ref dice, deltaTime);
            if (stopped)
            {
                dice.shrinkAge = 0f;
                dice.shrinkFrame = GameTime.FrameCount;
            }
        }
    }

    public override void Dispose()
    {
        if (HasLiveWorld && idle is not null)
        {
            foreach (var die in idle)
            {
                World.RemoveEntity(die);
            }
        }

        KeepDice();
        inFlight = null;
        idle = null;
        rollingUnits = null;
        runtimeRoot = null;
        base.Dispose();
        thrown = false;
    }

    private bool IsAnyInFlight() => !inFlight!.IsEmpty();

    // The dice go back to their pool, off the battle's scene, so the next battle's first throw takes them instead of
    // building new ones (a level's scene goes with all it holds).
    private void KeepDice()
    {
        if (runtimeRoot is not { IsDestroyed: false } root || SceneManager.DontDestroyOnLoadScene is null)
        {
            return;
        }

        var dice = root.Transform;
        while (dice.ChildCount > 0)
        {
            var die = dice.GetChild(dice.ChildCount - 1).SceneObject;
            ObjectPool.Destroy(die);
            die.Transform.SetParent(null, worldPositionStays: false);
            SceneManager.DontDestroyOnLoad(die);
        }
    }

    private bool IsPlayerRollingForValue()
    {
        foreach (var unit in rollingUnits!)
        {
            if (World.Get<UnitComponent>(unit).def.Value.key == CoreConstants.Units.PLAYER)
            {
                return true;
            }
        }

        return false;
    }

    private EntityHandle CreateDie()
    {
        var template = diceTemplate ?? throw new InvalidOperationException("DicesSystem has no dice template.");
        var obj = ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity, runtimeRoot?.Transform);
        var dice = obj.GetComponentInChildren<Dice>(includeInactive: true)
            ?? throw new InvalidOperationException($"The dice template '{template.Name}' has no Dice component.");
        var entity = World.CreateEntity();
        World.Add(entity, new DiceComponent
        {
            root = dice.root?.Transform ?? dice.Transform,
            animator = obj.GetComponentInChildren<Animator>(includeInactive: true),
            sides = dice.sides,
            shrinkAge = -1f,
        });
        return entity;
    }

    private void Shrink(ref DiceComponent dice, float deltaTime)
    {
        if (dice.shrinkAge < 0f || GameTime.FrameCount == dice.shrinkFrame || dice.root.SceneObject.IsDestroyed)
        {
            return;
        }

        if (dice.shrinkAge == 0f)
        {
            dice.shrinkFrom = dice.root.LocalScale;
        }

        dice.shrinkAge += deltaTime;
        var t = scaleDuration > 0f ? dice.shrinkAge / scaleDuration : 1f;
        dice.root.LocalScale = t >= 1f ? Vector3.Zero : Vector3.Lerp(dice.shrinkFrom, Vector3.Zero, Easing.Evaluate(Tweener.DefaultEase, t));
        if (t >= 1f)
        {
            dice.shrinkAge = -1f;
        }
    }

    private void Throw(EntityHandle die, int slot, IReadOnlyList<int> values)
    {
        ref var dice = ref World.Get<DiceComponent>(die);
        var root = dice.root;
        Tweener.Kill(root);
        dice.shrinkAge = -1f;
        if (slot >= values.Count)
        {
            root.LocalScale = Vector3.Zero;
            return;
        }

        var point = points.Count == 0 ? Vector3.Zero : points[Math.Min(pointCursor, points.Count - 1)];
        pointCursor++;
        dice.animator?.Play(GameRandom.RangeInclusive(0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
        root.Position = point;
        root.LocalScale = Vector3.One;
        var degrees = GameRandom.RangeInclusive(0, 179);
        root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        var face = values[slot];
        for (var k = 0; k < dice.sides.Count; k++)
        {
            dice.sides[k].SetActive(k == face - 1);
        }

        World.Set(die, new ThrowLifeTimeComponent { lifeTime = animationLifeTime });
    }

    /// <summary>Present while a die is in flight.</summary>
    public struct ThrowLifeTimeComponent
    {
        /// <summary>Seconds left in flight.</summary>
        public float lifeTime;
    }
}
