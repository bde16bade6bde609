/*
 * Turns the events of one frame into log words and landing notes. OnUpdate calls the handlers in a
 * fixed order, the throw first, because OnThrow begins a log line and the stop and the outcomes
 * are added to the last line. The attack, heal and shield handlers drop a target that is no longer
 * alive in the world. Note queues its texts in the notes list, which OnUpdate empties at the start
 * of the next frame, while the log keeps its lines across frames.
 */
using System.Globalization;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Ui.Narration;

/// <summary>How each result of the battle is told.</summary>
public sealed partial class BattleNarrationSystem
{
    /// <summary>The monster fight's messages and the log's words for them.</summary>
    private static readonly Dictionary<string, string> MonsterOutcomes = new(StringComparer.Ordinal)
    {
        ["Player_Defeat_Monster"] = "log_monster_won",
        ["Enemy_Defeat_Monster"] = "log_monster_won",
        ["Player_Dont_Kill_Monster"] = "log_monster_lost",
        ["Enemy_Dont_Kill_Monster"] = "log_monster_lost",
    };

    private static readonly string ShieldIcon = Icon("Shield");
    private static readonly string AttackIcon = Icon("Attack");
    private static readonly string HeartIcon = Icon("Heart");
    private static readonly string CoinIcon = Icon("Coin");

    private readonly NarrationTextMemo texts = new();

    /// <summary>A whole number as the log and the landing texts show amounts (22, 6).</summary>
    public static string Whole(double value) => Math.Round(value, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.CurrentCulture);

    // The same, from the texts made before.
    private string WholeText(double value)
    {
        // Rounding comes before the range test, so 999.6 becomes 1000 and goes to Whole, while 2.5
        // becomes 3 and is taken from the memo.
        var rounded = Math.Round(value, MidpointRounding.AwayFromZero);
        return rounded is >= 0 and < 1000 ? texts.Number((long)rounded) : Whole(value);
    }

    private void OnThrow(DiceResultEvent record)
    {
        ThrewThisFrame = true;
        LastTotal = record.diceResult;
        LastThrower = record.unitType;
        Log.Begin(record.unitType, texts.Get("log_threw", "unit", NarrationTexts.UnitName(record.unitType), "dice", FacesText(record.diceResult)));

        // A trap throw is judged later in this frame; the trap's values are still on the unit here.
        var unit = FindUnit(record.unitType);
        // The empty handle is ruled out first. A trap roll is judged only once its marker is set
        // and its values exist; otherwise the throw is told without a verdict.
        if (!unit.IsEmpty && World.TryGet<RollValueComponent>(unit, out var roll) && roll.type == ThrowValueType.Trap
            && World.Has<ThrowValueInitializedMarker>(unit) && roll.needValue is not null)
        {
            // If needValue contains 6 and 8, a total of 8 is told as broke free and 7 as still
            // trapped.
            var free = roll.needValue.Contains(record.diceResult);
            Note(unit, free ? "landing_broke_free" : "landing_still_trapped", free ? NarrationTone.Good : NarrationTone.Bad);
            Log.AddToThrow(texts.Get(free ? "log_broke_free" : "log_still_trapped"));
        }
    }

    private void OnStop(UnitOnCellRequestEvent record)
    {
        if (World.IsAlive(record.cellID) && World.TryGet<CellComponent>(record.cellID, out var cell) && cell.def.IsValid)
        {
            Log.Landed(texts.Get("log_landed", "cell", texts.CellName(cell.def.Value.key)));
        }
    }

    private void OnHit(UnitAttackDoneEvent record)
    {
        if (!World.IsAlive(record.targetID))
        {
            return;
        }

        // Damage of zero or less is told as a block, with a note and a log outcome; a hit that
        // does damage gets only the log outcome.
        if (record.damage <= 0f)
        {
            Note(record.targetID, "landing_blocked", NarrationTone.Good);
            Log.Outcome(texts.Get("log_blocked", "unit", NameOf(record.targetID)), ShieldIcon);
            return;
        }

        Log.Outcome(texts.Get("log_damage", "unit", NameOf(record.targetID), "value", WholeText(record.damage)), AttackIcon);
    }

    private void OnHeal(UnitHealDoneEvent record)
    {
        if (!World.IsAlive(record.targetID))
        {
            return;
        }

        // A level that runs very long ends its healing: say so instead of a bare "+0".
        if (record.heal <= 0f)
        {
            Note(record.targetID, "landing_healing_faded", NarrationTone.Bad);
            Log.Outcome(texts.Get("log_healing_faded"), HeartIcon);
            return;
        }

        Log.Outcome(texts.Get("log_heal", "unit", NameOf(record.targetID), "value", WholeText(record.heal)), HeartIcon);
    }

    private void OnShield(UnitShieldRequestedEvent record)
    {
        if (!World.IsAlive(record.targetID) || World.Has<DeadMarker>(record.targetID) || !World.TryGet<UnitComponent>(record.targetID, out var unit))
        {
            return;
        }

        // Asked before the shield system gives it: a unit already at its most gains nothing.
        var most = unit.def.IsValid ? unit.def.Value.currentMaxShieldCount?.Value ?? 0 : 0;
        // Missing counts read as zero, so a unit with no valid definition has a maximum of 0 and
        // is told as full.
        var held = unit.shields?.Value ?? 0;
        if (held >= most)
        {
            Note(record.targetID, "landing_shield_full", NarrationTone.Neutral);
            Log.Outcome(texts.Get("log_shield_full"));
            return;
        }

        // Only the part that fits is told: with 2 of 3 shields held, a request for 5 gives 1.
        var gained = texts.Number(Math.Min(record.count, most - held));
        Note(record.targetID, "landing_shield", NarrationTone.Good, gained);
        Log.Outcome(texts.Get("log_shield", "unit", NameOf(record.targetID), "value", gained), ShieldIcon);
    }

    private void OnGold(CurrencyAddEvent record)
    {
        // Amounts below 0.5 would be told as 0, and negative ones are dropped here too; 0.5 itself
        // is told as 1.
        if (record.amount.ToDouble() < 0.5)
        {
            return;
        }

        // Other currencies match neither unit's gold key, so they leave the owner null and are not
        // told.
        var owner = record.currencyKey == UnitGold.KeyFor(CoreConstants.Units.PLAYER) ? CoreConstants.Units.PLAYER
            : record.currencyKey == UnitGold.KeyFor(CoreConstants.Units.ENEMY) ? CoreConstants.Units.ENEMY : null;
        if (owner is not null)
        {
            Log.Outcome(texts.Get("log_gold", "unit", NarrationTexts.UnitName(owner), "value", WholeText(record.amount.ToDouble())), CoinIcon);
        }
    }

    /// <summary>A small inline icon of the UI's sprites, before an outcome.</summary>
    private static string Icon(string sprite) => "<sprite name=\"" + sprite + "\"> ";

    private void Note(EntityHandle unit, string key, NarrationTone tone, string value = "")
    {
        // Without a live unit and its transform component the note is still queued, with null;
        // LandingTexts gives it a slot and hides it in the same Advance.
        var transform = World.IsAlive(unit) && World.TryGet<TransformComponent>(unit, out var component) ? component.transform : null;
        notes.Add(new LandingNote(transform, texts.Get(key, "value", value), tone));
    }

    /// <summary>"4 + 2" for the faces of the last throw, or the total alone when the faces do not add up to it.</summary>
    private string FacesText(int total)
    {
        var shown = dices.ThrownFaces;
        var sum = 0;
        for (var i = 0; i < shown.Count; i++)
        {
            sum += shown[i];
        }

        // Faces 4 and 2 give "4 + 2" for a total of 6 but the plain number for a total of 8. The
        // count is tested as well because no faces and a total of 0 would match.
        return shown.Count == 0 || sum != total ? texts.Number(total) : texts.Faces(shown);
    }

    /// <summary>
    /// The empty string stands for no key; FollowTurn relies on it, as an empty holder does not
    /// count as a new turn.
    /// </summary>
    private string KeyOf(EntityHandle unit) =>
        World.TryGet<UnitComponent>(unit, out var component) && component.def.IsValid ? component.def.Value.key : string.Empty;

    private string NameOf(EntityHandle unit) => NarrationTexts.UnitName(KeyOf(unit));

    private EntityHandle FindUnit(string key)
    {
        // The filter exists from OnAwake until Dispose, so this must run between them. The first
        // unit with the key is taken.
        foreach (var unit in units!)
        {
            if (KeyOf(unit) == key)
            {
                return unit;
            }
        }

        return default;
    }
}
