using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Units;
using DiceBoard.Economy.Currencies;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Ui.Narration;

/// <summary>
/// Tells the player what the battle does, for the screens: whose turn it is, the dice total of each throw, a landing
/// text over a unit for each cell result and the action log of the last turns. It only reads the battle. It stands
/// before the unit effects in the frame, so it sees a shield request before the shield is given (to tell "Shield
/// full") and a trap throw before the trap lets the unit go (to tell "Broke free!").
/// </summary>
public sealed partial class BattleNarrationSystem : WorldSystem
{
    private readonly Events events;
    private readonly DicesSystem dices;
    private readonly Observable<string> turnHolder = new(string.Empty, name: "turnHolder");
    private readonly Observable<int> turnChanges = new(0, name: "turnChanges");
    private readonly List<LandingNote> notes = new();
    private Filter? turnHolders;
    private Filter? units;

    public BattleNarrationSystem(Events events, DicesSystem dices)
    {
        this.events = Guard.NotNull(events);
        this.dices = Guard.NotNull(dices);
    }

    /// <summary>The key of the unit holding the turn, "" when nobody does (observable).</summary>
    public string TurnHolder => turnHolder.Value;

    /// <summary>Grows each time the turn comes to a unit (observable), so a banner shows even for the same unit again.</summary>
    public int TurnChanges => turnChanges.Value;

    /// <summary>The landing texts that came this frame, in order.</summary>
    public IReadOnlyList<LandingNote> Notes => notes;

    /// <summary>A throw's dice landed this frame.</summary>
    public bool ThrewThisFrame { get; private set; }

    /// <summary>The total of the last throw.</summary>
    public int LastTotal { get; private set; }

    /// <summary>The key of the unit that made the last throw.</summary>
    public string LastThrower { get; private set; } = string.Empty;

    /// <summary>The middle of the points the dice land on (the board's centre where there are none).</summary>
    public System.Numerics.Vector3 DiceCentre
    {
        get
        {
            var points = dices.points;
            var sum = System.Numerics.Vector3.Zero;
            foreach (var point in points)
            {
                sum += point;
            }

            return points.Count == 0 ? sum : sum / points.Count;
        }
    }

    /// <summary>The last turns of both units in words.</summary>
    public BattleLog Log { get; } = new();

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        turnHolders = world.Filter.With<UnitComponent>().With<UnitThrowComponent>().Build();
        units = world.Filter.With<UnitComponent>().Build();
        turnHolder.Value = string.Empty;
        notes.Clear();
        Log.Clear();
        ThrewThisFrame = false;
    }

    public override void OnUpdate(float deltaTime)
    {
        notes.Clear();
        ThrewThisFrame = false;
        FollowTurn();
        foreach (var record in events.diceResult.BatchedChanges)
        {
            OnThrow(record);
        }

        foreach (var record in events.cellRequest.BatchedChanges)
        {
            OnStop(record);
        }

        foreach (var record in events.attackDone.BatchedChanges)
        {
            OnHit(record);
        }

        foreach (var record in events.healDone.BatchedChanges)
        {
            OnHeal(record);
        }

        foreach (var record in events.shieldRequested.BatchedChanges)
        {
            OnShield(record);
        }

        TellSimpleResults();
    }

    public override void Dispose()
    {
        turnHolders = null;
        units = null;
        notes.Clear();
        base.Dispose();
    }

    private void FollowTurn()
    {
        var holder = string.Empty;
        foreach (var unit in turnHolders!)
        {
            holder = KeyOf(unit);
        }

        if (holder != turnHolder.Value)
        {
            turnHolder.Value = holder;
            if (holder.Length > 0)
            {
                turnChanges.Value++;
            }
        }
    }

    private void TellSimpleResults()
    {
        foreach (var record in events.extraMoveDone.BatchedChanges)
        {
            Note(record.targetID, "landing_extra_move", NarrationTone.Good);
            Log.Outcome(texts.Get("log_extra_move"));
        }

        foreach (var record in events.trapDone.BatchedChanges)
        {
            Note(record.targetID, "landing_trapped", NarrationTone.Bad);
            Log.Outcome(texts.Get("log_trapped", "unit", NameOf(record.targetID)));
        }

        foreach (var record in events.portalDone.BatchedChanges)
        {
            Note(record.unitID, "landing_teleport", NarrationTone.Neutral);
            Log.Outcome(texts.Get("log_teleport"));
        }

        foreach (var record in events.message.BatchedChanges)
        {
            if (MonsterOutcomes.TryGetValue(record.messageKey, out var outcome))
            {
                Log.Outcome(texts.Get(outcome));
            }
        }

        foreach (var record in events.currencyAdd.BatchedChanges)
        {
            OnGold(record);
        }
    }

    /// <summary>The events the narration listens to.</summary>
    public sealed record Events(
        GlobalEvent<DiceResultEvent> diceResult,
        GlobalEvent<UnitOnCellRequestEvent> cellRequest,
        GlobalEvent<UnitAttackDoneEvent> attackDone,
        GlobalEvent<UnitHealDoneEvent> healDone,
        GlobalEvent<UnitShieldRequestedEvent> shieldRequested,
        GlobalEvent<UnitExtraMoveDoneEvent> extraMoveDone,
        GlobalEvent<UnitTrapDoneEvent> trapDone,
        GlobalEvent<UnitPortalDoneEvent> portalDone,
        GlobalEvent<ShowMessageEvent> message,
        GlobalEvent<CurrencyAddEvent> currencyAdd);
}
