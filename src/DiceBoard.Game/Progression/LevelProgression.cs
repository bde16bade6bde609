using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Progression;

/// <summary>
/// The player's way up the ladder. The current level is the saved global <c>levelNumber</c>: a win moves it up by
/// one, a loss leaves it (the same level is tried again). Every ended level is written to the progress file: the
/// highest level reached, wins, losses, the level's best result, and the victory chest's carry-over, which the
/// next battle takes (<see cref="TakeCarryOver"/>) and no battle after it.
/// </summary>
public sealed class LevelProgression
{
    private readonly GlobalInt levelNumber;

    public LevelProgression(LevelLadder ladder, ProgressStore store, GlobalInt levelNumber)
    {
        Ladder = Guard.NotNull(ladder);
        Store = Guard.NotNull(store);
        this.levelNumber = Guard.NotNull(levelNumber);
    }

    public LevelLadder Ladder { get; }

    public ProgressStore Store { get; }

    /// <summary>
    /// For tuning: when set, every level played is this one (the counter is put back after each end), and no
    /// chest carry-over is handed on, so every attempt is played on the level's own numbers.
    /// </summary>
    public int? StayOnLevel { get; set; }

    /// <summary>The number of the level being played or about to be.</summary>
    public int LevelNumber => Math.Max(1, levelNumber.Value);

    /// <summary>The level being played or about to be.</summary>
    public LadderLevel Current => Ladder.Level(LevelNumber);

    /// <summary>
    /// Reads the progress file. Without a usable one the climb starts at level 1. With one, the saved level number
    /// stays the current level (the highest level on record is raised to it if it lags behind).
    /// </summary>
    public void Start()
    {
        Store.Load();
        if (Store.StartedAfresh)
        {
            SetLevel(1);
            Store.Save();
        }
        else
        {
            SetLevel(levelNumber.Value);
            Store.Data.HighestLevel = Math.Max(Store.Data.HighestLevel, LevelNumber);
        }

        if (StayOnLevel is { } stay)
        {
            SetLevel(stay);
        }

        Log.Info($"[Progress] Level {LevelNumber} on board {Current.BoardName} (highest {Store.Data.HighestLevel}, {Store.Data.Wins} won, {Store.Data.Losses} lost)");
    }

    /// <summary>Records the end of the current level and moves the counter: up after a win, nowhere after a loss.</summary>
    public void LevelEnded(bool won, int turns)
    {
        var level = Current;
        var data = Store.Data;
        if (won)
        {
            data.Wins++;
            if (!data.BestTurns.TryGetValue(level.Number, out var best) || turns < best)
            {
                data.BestTurns[level.Number] = turns;
            }

            SetLevel(LadderClimb.NextLevel(level.Number, won, StayOnLevel));
            data.HighestLevel = Math.Max(data.HighestLevel, level.Number + 1);
        }
        else
        {
            data.Losses++;
            SetLevel(LadderClimb.NextLevel(level.Number, won, StayOnLevel));
        }

        Store.Save();
        GlobalVariableStore.SaveNow();
    }

    /// <summary>The carry-over of the last victory chest, now handed to the battle that starts; later battles get none.</summary>
    public (int Gold, string Upgrade) TakeCarryOver()
    {
        var data = Store.Data;

        // A tuning run on one level measures the level on its own: its own chest does not help its next attempt.
        var carry = StayOnLevel is null ? (data.CarryGold, data.CarryUpgrade) : (0, "");
        if (data.CarryGold != 0 || data.CarryUpgrade.Length > 0)
        {
            data.CarryGold = 0;
            data.CarryUpgrade = "";
            Store.Save();
        }

        return carry;
    }

    /// <summary>Gives the battle's rival the current level's numbers (a <see cref="Definitions.UnitDefAdjustment"/>).</summary>
    public void AdjustRival(ref UnitDefComponent definition)
    {
        if (!string.Equals(definition.key, CoreConstants.Units.ENEMY, StringComparison.Ordinal))
        {
            return;
        }

        var level = Current;
        definition.baseHealth = level.RivalHealth;
        definition.baseDamage = level.RivalDamage;
        definition.baseHeal = level.RivalHeal;
    }

    /// <summary>"New game": forgets all progress and starts the climb again at level 1.</summary>
    public void Reset()
    {
        Store.Reset();
        SetLevel(1);
        GlobalVariableStore.SaveNow();
    }

    private void SetLevel(int number) => levelNumber.Value = Math.Max(1, number);
}
