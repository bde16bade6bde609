using DiceBoard.Content;
using DiceBoard.Platform.Tasks;

namespace DiceBoard.Desktop.Audio;

/// <summary>
/// Plays the effect of each battle event as its batch arrives: dice when the dice land, steps when a unit sets off,
/// a hit (or a block, when shields took the whole hit), a heal, coins for a gain of any currency, a chest when the
/// chests game opens or a treasure roll ends, and a win or loss when the level ends.
/// </summary>
internal sealed class BattleSounds : IDisposable
{
    private readonly List<IDisposable> subscriptions = new();

    public BattleSounds(BattleEvents events, BattleVariables variables, Action<SoundEffect> play)
    {
        subscriptions.Add(events.DiceResultEvent.Subscribe(_ => play(SoundEffect.Dice)));
        subscriptions.Add(events.MoveEvent.Subscribe(_ => play(SoundEffect.Steps)));
        subscriptions.Add(events.UnitAttackDoneEvent.Subscribe(batch =>
        {
            var anyDamage = false;
            var anyBlocked = false;
            foreach (var record in batch)
            {
                anyDamage |= record.damage > 0f;
                anyBlocked |= record.damage <= 0f;
            }

            if (anyDamage)
            {
                play(SoundEffect.Hit);
            }

            if (anyBlocked)
            {
                play(SoundEffect.Block);
            }
        }));
        subscriptions.Add(events.UnitHealDoneEvent.Subscribe(_ => play(SoundEffect.Heal)));
        subscriptions.Add(events.CurrencyAddEvent.Subscribe(batch =>
        {
            foreach (var record in batch)
            {
                if (record.amount > 0)
                {
                    play(SoundEffect.Coins);
                    return;
                }
            }
        }));
        subscriptions.Add(events.ShowChestsGameEvent.Subscribe(_ => play(SoundEffect.Chest)));
        subscriptions.Add(events.UnitTreasureDoneEvent.Subscribe(_ => play(SoundEffect.Chest)));
        subscriptions.Add(variables.LevelCompleted.Subscribe(completed =>
        {
            if (completed)
            {
                // The level's end writes levelCompleted before levelFailed: decide once both are written.
                FrameScheduler.Post(() => play(variables.LevelFailed.Value ? SoundEffect.Loss : SoundEffect.Win));
            }
        }));
    }

    public void Dispose()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.Dispose();
        }

        subscriptions.Clear();
    }
}
