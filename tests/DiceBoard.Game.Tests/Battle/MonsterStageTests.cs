using System.Numerics;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>Where the player's monster fight is shown: the monster beside the player's unit, both in one view.</summary>
public class MonsterStageTests
{
    [Fact]
    public void TheMonsterStandsBesideThePlayersUnitOnTheBoardsMiddleSide()
    {
        // Regression: the monster stood on the board's far side, half behind a house, away from the hero.
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (3, "Monster")));
        var monster = bed.Systems.Monster;
        bed.RunUntilReady();

        bed.PlayerThrows(3);
        bed.RunUntil(() => monster.IsGameActive, 10f, "the player's fight did not start");
        bed.Host.Tick();

        var beast = bed.Systems.MonsterLifetime.MonsterObject!.Transform.Position;
        var hero = bed.PositionOf(bed.Player);
        var flat = new Vector3(beast.X - hero.X, 0f, beast.Z - hero.Z);
        Assert.Equal(bed.Systems.MonsterLifetime.standOff, flat.Length(), 2);

        // Side by side on the screen (the camera looks along z): neither stands in front of the other.
        Assert.Equal(0f, flat.Z, 3);
        Assert.Equal((beast + hero) / 2f, bed.Systems.MonsterLifetime.FightCentre!.Value);
        Assert.Empty(bed.Log.Errors);
    }
}
