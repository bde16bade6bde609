using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>
/// Regression: two units whose heals matched the damage they took traded blows for ever (a level of 348 turns
/// that never ended). Past the authored turn, heals restore nothing, so damage wins in the end.
/// </summary>
public class HealingFadesTests
{
    [Theory]
    [InlineData(200, 6f)]
    [InlineData(0, 0f)]
    public void AHealRestoresNothingOnceTheLevelHasRunPastTheTurnHealingEnds(int healingEndsAfterTurns, float healed)
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (3, "Heal")));
        using var heals = new EventRecorder<UnitHealDoneEvent>(bed.Events.UnitHealDoneEvent);
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        bed.Systems.Heal.healingEndsAfterTurns = healingEndsAfterTurns;
        bed.RunUntilReady();
        var health = bed.World.Get<HealthComponent>(bed.Player).currentHealth;
        health.Value = 50f;

        bed.PlayerThrows(3);
        bed.RunUntil(() => steps.Count == 1, 10f, "the step did not end");

        Assert.Equal([new UnitHealDoneEvent(bed.Player, bed.Cell(3), healed, false)], heals.Records);
        Assert.Equal(50f + healed, health.Value);
        Assert.Equal(1, bed.Systems.Heal.Turns);
    }
}
