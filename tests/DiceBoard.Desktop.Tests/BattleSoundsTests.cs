using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Content;
using DiceBoard.Desktop.Audio;
using DiceBoard.Economy.Currencies;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Desktop.Tests;

public class BattleSoundsTests
{
    private readonly HeadlessHost host = new();
    private readonly BattleEvents events = new();
    private readonly BattleVariables variables = new();
    private readonly List<SoundEffect> played = new();

    public BattleSoundsTests()
    {
        variables.LevelCompleted.Value = false;
        variables.LevelFailed.Value = false;
    }

    [Fact]
    public void A_throw_walk_hit_blocked_hit_heal_and_gain_play_their_effects_once_per_frame_batch()
    {
        using var sounds = new BattleSounds(events, variables, played.Add);
        var unit = default(EntityHandle);

        events.DiceResultEvent.NextFrame(new DiceResultEvent(7, "Player"));
        events.MoveEvent.NextFrame(new MoveEvent(7, "Player"));
        host.Tick(2);
        Assert.Equal([SoundEffect.Dice, SoundEffect.Steps], played);

        played.Clear();
        // Two hits in one frame, one of them taken by a shield (no damage).
        events.UnitAttackDoneEvent.NextFrame(new UnitAttackDoneEvent(unit, unit, unit, 10f, false));
        events.UnitAttackDoneEvent.NextFrame(new UnitAttackDoneEvent(unit, unit, unit, 0f, false));
        events.UnitHealDoneEvent.NextFrame(new UnitHealDoneEvent(unit, unit, 5f, false));
        events.CurrencyAddEvent.NextFrame(new CurrencyAddEvent("Player_Gold", 3, default, false));
        events.CurrencyAddEvent.NextFrame(new CurrencyAddEvent("Player_Gold", 4, default, false));
        host.Tick(2);
        Assert.Equal([SoundEffect.Hit, SoundEffect.Block, SoundEffect.Heal, SoundEffect.Coins], played);
    }

    [Fact]
    public void A_payment_is_silent_and_a_hit_taken_whole_by_a_shield_only_blocks()
    {
        using var sounds = new BattleSounds(events, variables, played.Add);

        events.CurrencyAddEvent.NextFrame(new CurrencyAddEvent("Player_Gold", -5, default, false));
        events.UnitAttackDoneEvent.NextFrame(new UnitAttackDoneEvent(default, default, default, 0f, false));
        host.Tick(2);

        Assert.Equal([SoundEffect.Block], played);
    }

    [Theory]
    [InlineData(false, SoundEffect.Win)]
    [InlineData(true, SoundEffect.Loss)]
    public void The_end_of_a_level_plays_win_or_loss_even_though_failure_is_written_after_the_end(bool failed, SoundEffect expected)
    {
        using var sounds = new BattleSounds(events, variables, played.Add);

        // The level's end writes levelCompleted first and levelFailed just after it, in the same frame.
        variables.LevelCompleted.Value = true;
        variables.LevelFailed.Value = failed;
        host.Tick(3);

        Assert.Equal([expected], played);
    }

    [Fact]
    public void Nothing_plays_once_disposed()
    {
        var sounds = new BattleSounds(events, variables, played.Add);
        sounds.Dispose();

        events.DiceResultEvent.NextFrame(new DiceResultEvent(7, "Player"));
        variables.LevelCompleted.Value = true;
        host.Tick(3);

        Assert.Empty(played);
    }
}
